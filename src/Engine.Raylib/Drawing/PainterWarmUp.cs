using System.Numerics;
using System.Runtime.InteropServices;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Runs, on any thread and without GL, the painter's managed work on made-up frames and the framework's collections
/// over the painter's own value types, so that a window's first frames find that code compiled. The precompiled build
/// cannot carry the framework's generic code instantiated over another assembly's value types (the frame's quads and
/// items, texture places, Raylib's textures), and the main thread compiled about forty such methods between the
/// window opening and the first picture. What it makes is thrown away.
/// </summary>
public static class PainterWarmUp
{
    /// <summary>Runs the warm-up on the calling thread.</summary>
    public static void Run()
    {
        var previous = new FrameList();
        var current = new FrameList();
        var live = new LiveBoxes();
        object[] sources = [new object(), new object(), new object()];
        for (var frame = 0; frame < CacheRules.MinStableFrames + 1; frame++)
        {
            (current, previous) = (previous, current);
            current.Clear(64, 64);
            foreach (var source in sources)
            {
                current.BeginItem(source);
                current.Add(new FrameQuad
                {
                    P0 = new Vector2(1, 1), P1 = new Vector2(1, 9), P2 = new Vector2(9, 9), P3 = new Vector2(9, 1),
                    Color = 0xFFFFFFFF, Texture = 1, Clip = ClipBox.None,
                });
                current.EndItem();
            }
            var result = FrameMatcher.Match(current, previous);
            live.Clear();
            foreach (ref readonly var item in current.Items)
            {
                live.Add(item);
                _ = current.QuadsOf(item)[0].Clip == ClipBox.None;
            }
            _ = result.Changed && CacheRules.Choose(current, live) && CacheRules.WorthRebuilding(current, live) &&
                CacheRules.StillValid(current, live);
        }

        // The texture cache's and the font's tables.
        var places = new Dictionary<PixelImage, TexturePlace>(ReferenceEqualityComparer.Instance);
        var textures = new List<Texture2D>();
        for (var i = 0; i < 20; i++)
        {
            var image = new PixelImage(1, 1);
            places[image] = new TexturePlace(default, i, i);
            _ = places.TryGetValue(image, out _);
            textures.Add(default);
        }
        var advances = new Dictionary<int, float> { [1] = 1f };
        _ = advances.TryGetValue(1, out _);
        IEnumerable<int> codepoints = new HashSet<int> { 1, 2 };
        foreach (var _ in codepoints)
        {
        }

        // Uploading a bitmap widens its edge pixels; the interface's draw list is read layer by layer.
        Span<byte> pixels = stackalloc byte[64];
        MemoryMarshal.Cast<byte, uint>(pixels).Fill(1);
        var ui = new UiDrawList();
        foreach (var layer in ui.Layers)
        {
            _ = ui.Commands.Slice(layer.Start, layer.Count);
        }
        _ = ui.Commands.Slice(0, 0);
        // GL's entry points are looked up in libraylib, loaded here ahead of the window's first call.
        GlEntryPoints.Preload();
    }
}
