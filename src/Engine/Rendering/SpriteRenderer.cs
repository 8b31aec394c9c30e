using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/>, on a sorting layer and at an order within
/// it. Flipping mirrors the picture around the pivot. In <see cref="SpriteDrawMode.Sliced"/> mode the sprite fills
/// <see cref="Size"/> as a 9-slice.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable, IFadeable
{
    private int _sortingOrder;
    private string _sortingLayerName = SortingLayers.Default;
    private Vector2? _size;

    /// <summary>The sprite drawn; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, alpha included (white: the sprite as it is).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint's alpha: 0 invisible, 1 opaque. Tweens fade sprites through this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Mirror left to right around the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom around the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>The name of the sorting layer (see <see cref="SortingLayers"/>).</summary>
    /// <exception cref="ArgumentException">On set: no layer has that name.</exception>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            var index = SortingLayers.IndexOf(value);
            _sortingLayerName = value;
            if (index != SortingLayerIndex)
            {
                SortingLayerIndex = index;
                GameObject?.World.DrawOrderChanged();
            }
        }
    }

    /// <inheritdoc />
    public int SortingLayerIndex { get; private set; }

    /// <summary>The order in layer (the draw order); higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value != _sortingOrder)
            {
                _sortingOrder = value;
                GameObject?.World.DrawOrderChanged();
            }
        }
    }

    /// <summary>Simple (the sprite's own size) or sliced (stretched to <see cref="Size"/>).</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// The drawn size in local units before the transform's scale. In sliced mode the size set here (the sprite's size
    /// until one is set); in simple mode always the sprite's size.
    /// </summary>
    public Vector2 Size
    {
        get => DrawMode == SpriteDrawMode.Sliced && _size.HasValue ? _size.Value : Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>
    /// A world rectangle outside which nothing of the sprite shows (cut at drawing, like a scissor: a tile sliding in
    /// under a frame's edge); null draws the whole sprite.
    /// </summary>
    public Bounds2D? ClipRect { get; set; }

    /// <inheritdoc />
    public bool IsVisible => Sprite is not null && IsActiveAndEnabled;

    /// <summary>The world rectangle the drawn sprite covers (rotation widens it); a point at the object without a sprite.</summary>
    public Bounds2D Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            if (Sprite is null)
            {
                return new Bounds2D(m.Translation, m.Translation);
            }
            var (min, max) = LocalRect();
            return Bounds2D.Enclosing(
                Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
                Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m));
        }
    }

    /// <inheritdoc />
    public void Draw(IWorldDrawSink sink)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        var (min, max) = LocalRect();
        if (DrawMode == SpriteDrawMode.Simple || sprite.Border.IsZero)
        {
            Emit(sink, sprite, m, min.X, min.Y, max.X, max.Y, sprite.Rect);
            return;
        }
        DrawSliced(sink, sprite, m, min, max);
    }

    private (Vector2 Min, Vector2 Max) LocalRect()
    {
        var size = Size;
        var min = -Sprite!.Pivot * size;
        return (min, min + size);
    }

    private void DrawSliced(IWorldDrawSink sink, Sprite sprite, Matrix3x2 m, Vector2 min, Vector2 max)
    {
        var border = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        // A size smaller than the two borders shrinks both borders alike rather than letting them overlap.
        var fitX = FitFactor(border.Left + border.Right, max.X - min.X, ppu);
        var fitY = FitFactor(border.Bottom + border.Top, max.Y - min.Y, ppu);
        Span<float> xs = [min.X, min.X + (border.Left / ppu * fitX), max.X - (border.Right / ppu * fitX), max.X];
        Span<float> ys = [min.Y, min.Y + (border.Bottom / ppu * fitY), max.Y - (border.Top / ppu * fitY), max.Y];
        var r = sprite.Rect;
        Span<int> sx = [r.X, r.X + border.Left, r.X + r.Width - border.Right, r.X + r.Width];
        // Image rows run downwards, so the bottom slice comes from the last rows of the rectangle.
        Span<int> sy = [r.Y + r.Height, r.Y + r.Height - border.Bottom, r.Y + border.Top, r.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new PixelRect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (source.IsEmpty || xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }
                Emit(sink, sprite, m, xs[col], ys[row], xs[col + 1], ys[row + 1], source);
            }
        }
    }

    private static float FitFactor(int borderPixels, float size, float ppu)
    {
        var borderUnits = borderPixels / ppu;
        return borderUnits > size && borderUnits > 0 ? Math.Max(size, 0f) / borderUnits : 1f;
    }

    private void Emit(IWorldDrawSink sink, Sprite sprite, Matrix3x2 m, float x0, float y0, float x1, float y1, PixelRect source)
    {
        if (FlipX)
        {
            (x0, x1) = (-x0, -x1);
        }
        if (FlipY)
        {
            (y0, y1) = (-y0, -y1);
        }
        sink.Draw(new SpriteQuad(sprite, source,
            Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m), Color) { Clip = ClipRect });
    }
}
