using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>One canvas's run of commands in a <see cref="UiDrawList"/>.</summary>
/// <param name="Canvas">The canvas drawn.</param>
/// <param name="Start">Index of its first command.</param>
/// <param name="Count">Number of its commands.</param>
/// <param name="BehindWorld">
/// True for a camera canvas with a negative sorting order: a backdrop drawn before the world's sprites. Every other
/// layer draws after them, overlays last.
/// </param>
public readonly record struct UiLayer(Canvas Canvas, int Start, int Count, bool BehindWorld);

/// <summary>
/// The screen interface of one frame as backend-neutral commands in screen pixels, canvases in drawing order
/// (camera canvases behind the world, camera canvases in front of it, then overlays; each by sorting order) and
/// each canvas's tree in sibling order. Rebuilt every frame into the same arrays, so it allocates nothing once it
/// has grown to the screen's size. A window backend executes the commands in order.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private UiLayer[] _layers = new UiLayer[16];
    private int _layerStart;

    /// <summary>The number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>The number of canvas layers.</summary>
    public int LayerCount { get; private set; }

    /// <summary>The canvas layers in drawing order.</summary>
    public ReadOnlySpan<UiLayer> Layers => _layers.AsSpan(0, LayerCount);

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _commands[index];
        }
    }

    internal void Clear()
    {
        // Drop references to sprites and canvases so a closed screen can be collected.
        Array.Clear(_commands, 0, Count);
        Array.Clear(_layers, 0, LayerCount);
        Count = 0;
        LayerCount = 0;
    }

    /// <summary>The graphic whose commands are being added; stamped on each as its source.</summary>
    internal Graphic? CurrentSource { get; set; }

    internal void BeginLayer() => _layerStart = Count;

    internal void EndLayer(Canvas canvas, bool behindWorld)
    {
        if (LayerCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
        }
        _layers[LayerCount++] = new UiLayer(canvas, _layerStart, Count - _layerStart, behindWorld);
    }

    internal void AddQuad(Sprite? sprite, in Quad corners, in Quad uvs, Color color, bool grey)
    {
        ref var c = ref Add(sprite is null ? UiDrawKind.Rectangle : UiDrawKind.Sprite);
        c.Corner0 = corners.P0;
        c.Corner1 = corners.P1;
        c.Corner2 = corners.P2;
        c.Corner3 = corners.P3;
        c.Uv0 = uvs.P0;
        c.Uv1 = uvs.P1;
        c.Uv2 = uvs.P2;
        c.Uv3 = uvs.P3;
        c.Sprite = sprite;
        c.Color = color;
        c.Grey = grey;
    }

    internal void AddTriangle(Sprite? sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, bool grey)
    {
        ref var t = ref Add(UiDrawKind.Triangle);
        t.Corner0 = a;
        t.Corner1 = b;
        t.Corner2 = c;
        t.Uv0 = uvA;
        t.Uv1 = uvB;
        t.Uv2 = uvC;
        t.Sprite = sprite;
        t.Color = color;
        t.Grey = grey;
    }

    internal void AddGlyph(string fontName, int codepoint, float fontSize, in Quad corners, Color color)
    {
        ref var c = ref Add(UiDrawKind.Glyph);
        c.Corner0 = corners.P0;
        c.Corner1 = corners.P1;
        c.Corner2 = corners.P2;
        c.Corner3 = corners.P3;
        c.FontName = fontName;
        c.Codepoint = codepoint;
        c.FontSize = fontSize;
        c.Color = color;
    }

    internal void AddClip(UiDrawKind kind, Rect clip, bool hasClip)
    {
        ref var c = ref Add(kind);
        c.Clip = clip;
        c.HasClip = hasClip;
    }

    private ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        ref var command = ref _commands[Count++];
        command = default;
        command.Kind = kind;
        command.Source = kind is UiDrawKind.PushClip or UiDrawKind.PopClip ? null : CurrentSource;
        return ref command;
    }
}

/// <summary>Four points in corner order: bottom-left, top-left, top-right, bottom-right.</summary>
internal readonly record struct Quad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3)
{
    /// <summary>The corners of <paramref name="rect"/>.</summary>
    public static Quad Of(Rect rect) =>
        new(rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin));

    /// <summary>The corners moved by <paramref name="matrix"/>.</summary>
    public Quad Transform(in Matrix3x2 matrix) =>
        new(Vector2.Transform(P0, matrix), Vector2.Transform(P1, matrix), Vector2.Transform(P2, matrix), Vector2.Transform(P3, matrix));
}
