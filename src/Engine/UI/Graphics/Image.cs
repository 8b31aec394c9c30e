using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Draws a sprite (or, without one, a plain rectangle of its colour) in its rectangle: stretched, 9-sliced, or
/// partly filled across, up or round. Sprite pixels map to canvas units at the canvas's reference pixels per unit,
/// so a 100-pixels-per-unit sprite's native size is its pixel size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    /// <summary>The sprite shown; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its centre piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>How a filled image reveals its sprite.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where a filled image starts filling.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>The revealed fraction of a filled image, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The sprite's size in canvas units (zero without a sprite).</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }
            return new Vector2(Sprite.Rect.Width, Sprite.Rect.Height) * UnitsPerSpritePixel(Sprite, Canvas);
        }
    }

    /// <inheritdoc />
    public float PreferredWidth => NativeSize.X;

    /// <inheritdoc />
    public float PreferredHeight => NativeSize.Y;

    /// <summary>Sizes the rectangle to the sprite's native size (the anchors close to a point).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = NativeSize;
    }

    internal override void Populate(UiDrawList list, in UiNodeState state, UiSystem ui)
    {
        var color = DrawColor(state.Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var grey = Material.Greyscale;
        var rect = state.Rect;
        var sprite = Sprite;
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced)
        {
            rect = ImageGeometry.PreserveAspect(rect, new Vector2(sprite.Rect.Width, sprite.Rect.Height), RectTransform.Pivot);
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsZero:
                var b = sprite.Border;
                var border = new Vector4(b.Left, b.Bottom, b.Right, b.Top) * UnitsPerSpritePixel(sprite, state.Canvas);
                ImageGeometry.Sliced(list, sprite, rect, border, FillCenter, state.LocalToScreen, color, grey);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                ImageGeometry.Radial(list, sprite, rect, FillOrigin, FillClockwise, FillAmount, state.LocalToScreen, color, grey);
                break;
            case ImageType.Filled:
                ImageGeometry.Linear(list, sprite, rect, FillMethod, FillOrigin, FillAmount, state.LocalToScreen, color, grey);
                break;
            default:
                ImageGeometry.Simple(list, sprite, rect, state.LocalToScreen, color, grey);
                break;
        }
    }

    private static float UnitsPerSpritePixel(Sprite sprite, Canvas? canvas) =>
        (canvas?.ReferencePixelsPerUnit ?? 100f) / sprite.PixelsPerUnit;
}
