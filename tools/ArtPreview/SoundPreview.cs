/*
 * Generates the sound clips, saves each as a WAV file, prints its key figures and draws all of
 * them into one waveform picture. Write drives the work: WriteWav runs once per clip, and
 * Waveforms runs once over the whole list at the end. Clips must hold at least one sample, since
 * the peak and the first and last values are read without a check.
 */
using System.Diagnostics;
using System.Text;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.ArtPreview;

/// <summary>Writes each clip as a WAV file and all of them as waveform strips in one picture.</summary>
internal static class SoundPreview
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var clips = SoundCatalog.Generate();
        Console.WriteLine($"Sounds: {clips.Count}, generated in {clock.Elapsed.TotalMilliseconds:F0} ms");
        foreach (var clip in clips)
        {
            WriteWav(clip, Path.Combine(folder, clip.Name + ".wav"));
            // Widened to int first, because the absolute value of -32768 does not fit a short and
            // Math.Abs would throw.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            Console.WriteLine($"  {clip.Name,-16} {clip.Length,6:F2} s  peak {peak * 100 / 32767,3}%  first {clip.Samples[0],6} last {clip.Samples[^1],6}{(clip.Loop ? "  loop" : string.Empty)}");
        }

        PngWriter.Save(Waveforms(clips), Path.Combine(folder, "waveforms.png"));
    }

    private static void WriteWav(PcmClip clip, string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int bytes = clip.Samples.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes: 36 remaining header bytes plus the
        // samples.
        writer.Write(36 + bytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        // Uncompressed PCM, one channel. The byte rate and block size below follow from 2 bytes
        // per sample, so stereo or another sample width means changing them together.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(bytes);
        foreach (short s in clip.Samples)
        {
            writer.Write(s);
        }
    }

    // One strip per clip, scaled to the longest effect (music squeezed into the same width).
    private static PixelImage Waveforms(IReadOnlyList<PcmClip> clips)
    {
        const int Width = 1200;
        const int Strip = 60;
        var image = new PixelImage(Width, clips.Count * Strip);
        image.Fill(new Rgba32(24, 22, 40, 255));
        for (int c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            int mid = (c * Strip) + (Strip / 2);
            for (int x = 0; x < Width; x++)
            {
                // Spreads the clip's own length over the full width, so the same distance means
                // different times in different strips. The product is taken as long because it
                // would overflow an int from about 1.8 million samples.
                int from = (int)((long)x * clip.Samples.Length / Width);
                // Clips with fewer than 1200 samples still get one sample per column.
                int to = Math.Max(from + 1, (int)((long)(x + 1) * clip.Samples.Length / Width));
                // Starting both at 0 ties each column to the middle line, so silence shows as a
                // flat line.
                int lo = 0, hi = 0;
                for (int i = from; i < Math.Min(to, clip.Samples.Length); i++)
                {
                    lo = Math.Min(lo, clip.Samples[i]);
                    hi = Math.Max(hi, clip.Samples[i]);
                }

                for (int y = mid - (hi * (Strip / 2) / 32768); y <= mid - (lo * (Strip / 2) / 32768); y++)
                {
                    image.SetPixel(x, y, clip.Loop ? new Rgba32(120, 200, 255, 255) : new Rgba32(140, 240, 140, 255));
                }
            }

            TinyFont.Write(image, 4, (c * Strip) + 4, clip.Name, new Rgba32(255, 255, 255, 255));
        }

        return image;
    }
}
