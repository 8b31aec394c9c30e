using System.Numerics;
using Glimmerfall.Engine.Raylib.Drawing;

namespace Glimmerfall.Engine.Raylib.Tests.Drawing;

/// <summary>One item of a test frame: what draws it, where (window pixels) and in which colour.</summary>
public readonly record struct Box(object Source, int X, int Y, int W, int H, uint Color = 0xFFFFFFFF);

/// <summary>Builds frames of one-quad items for the painter's bookkeeping, no window needed.</summary>
internal static class FrameFixture
{
    public const int Width = 100;
    public const int Height = 100;

    public static FrameList Frame(params Box[] boxes)
    {
        var frame = new FrameList();
        Fill(frame, boxes);
        return frame;
    }

    public static void Fill(FrameList frame, params Box[] boxes)
    {
        frame.Clear(Width, Height);
        foreach (var b in boxes)
        {
            frame.BeginItem(b.Source);
            frame.Add(new FrameQuad
            {
                P0 = new Vector2(b.X, b.Y), P1 = new Vector2(b.X, b.Y + b.H), P2 = new Vector2(b.X + b.W, b.Y + b.H), P3 = new Vector2(b.X + b.W, b.Y),
                T1 = new Vector2(0, 1), T2 = Vector2.One, T3 = new Vector2(1, 0), Color = b.Color, Texture = 1, Clip = ClipBox.None,
            });
            frame.EndItem();
        }
    }
}
