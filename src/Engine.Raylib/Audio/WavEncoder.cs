using Glimmerfall.Engine.Audio;

namespace Glimmerfall.Engine.Raylib.Audio;

/// <summary>Wraps a mono 16-bit PCM clip in a WAV file image, the form Raylib decodes from memory.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(PcmClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        using var writer = new BinaryWriter(new MemoryStream(wav));
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            writer.Write(sample);
        }
        return wav;
    }
}
