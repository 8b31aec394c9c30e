/*
 * Encodes a short clip with WavEncoder and checks the resulting bytes field by field: the 44-byte
 * header first, then the samples read back from behind it.
 */
using System.Buffers.Binary;
using System.Text;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Raylib.Audio;

namespace Glimmerfall.Engine.Raylib.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_image_with_its_samples_little_endian()
    {
        // Covers zero, both signs and both ends of the 16-bit range; 0x1234 has two different
        // bytes, so it reveals their order.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 0x1234];
        var wav = WavEncoder.Encode(new PcmClip("Tone", 22050, samples));

        Assert.Equal(44 + (samples.Length * 2), wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: six samples make 44 + 12 = 56 bytes, so it
        // reads 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // one channel
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 frames of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32))); // bytes a frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var decoded = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2)))).ToArray();
        Assert.Equal(samples, decoded);
        // The sixth sample starts 10 bytes into the data.
        Assert.Equal(0x34, wav[44 + 10]); // low byte first
    }
}
