using System.Diagnostics;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.ArtPreview;

/// <summary>
/// Writes every generated sprite as a PNG, contact sheets per folder and for everything, and
/// every sound as a WAV with a waveform picture, so the content can be looked at and listened to.
/// Usage: ArtPreview [output folder] (default /tmp/h-art/preview).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string output = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "/tmp/h-art/preview";
        Directory.CreateDirectory(output);

        var clock = Stopwatch.StartNew();
        var sprites = ArtCatalog.Generate();
        double first = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        sprites = ArtCatalog.Generate();
        Console.WriteLine($"Sprites: {sprites.Count}, first build {first:F0} ms (with JIT), second build {clock.Elapsed.TotalMilliseconds:F0} ms");

        if (args.Contains("--profile"))
        {
            ArtCatalog.Profile((name, ms) => Console.WriteLine($"{ms,8:F2} ms  {name}"));
        }

        foreach (var sprite in sprites)
        {
            PngWriter.Save(sprite.Image, Path.Combine(output, "sprites", sprite.Name + ".png"));
        }

        PngWriter.Save(ContactSheet.Build(sprites, 136, 12), Path.Combine(output, "sheet.png"));
        foreach (var group in sprites.GroupBy(s => s.Name.Contains('/') ? s.Name[..s.Name.LastIndexOf('/')] : "root"))
        {
            var list = group.ToList();
            PngWriter.Save(ContactSheet.Build(list, 200, Math.Min(6, list.Count)), Path.Combine(output, "sheet-" + group.Key.Replace('/', '-') + ".png"));
        }

        Mockups.Write(sprites, output);
        SoundPreview.Write(Path.Combine(output, "sound"));
        Console.WriteLine($"Written to {output}");
        return 0;
    }
}
