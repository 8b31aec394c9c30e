using Glimmerfall.Engine.Raylib.Drawing;
using Raylib_cs;

namespace Glimmerfall.Bench.Window;

/// <summary>
/// A copy of one frame the game drew, quads in window pixels with their textures, for a bare Raylib loop to draw
/// again. Each item is marked static (backdrop, board frame, cell backgrounds, panels: what a hand-written loop would
/// cache) or dynamic (tiles and texts: what it would draw every frame).
/// </summary>
internal sealed class RecordedFrame
{
    private RecordedFrame(FrameQuad[] quads, Item[] items, int width, int height, Dictionary<uint, Texture2D> textures)
    {
        Textures = textures;
        Quads = quads;
        Items = items;
        Width = width;
        Height = height;
    }

    public FrameQuad[] Quads { get; }

    /// <summary>The textures the quads name, by id.</summary>
    public Dictionary<uint, Texture2D> Textures { get; }

    public Item[] Items { get; }

    public int Width { get; }

    public int Height { get; }

    public int DynamicQuads => Items.Where(i => i.Dynamic).Sum(i => i.Count);

    /// <summary>Copies <paramref name="frame"/>; <paramref name="isDynamic"/> tells tiles and texts by what drew them.</summary>
    public static RecordedFrame From(FrameList frame, IEnumerable<Texture2D> textures, Func<object, bool> isDynamic)
    {
        var items = new Item[frame.ItemCount];
        for (var i = 0; i < items.Length; i++)
        {
            var item = frame.Items[i];
            items[i] = new Item(item.Start, item.Count, isDynamic(item.Source));
        }
        var byId = textures.ToDictionary(t => t.Id);
        return new RecordedFrame(frame.Quads.ToArray(), items, frame.Width, frame.Height, byId);
    }

    public readonly record struct Item(int Start, int Count, bool Dynamic);
}
