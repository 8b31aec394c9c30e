using System.Numerics;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// A picture cut from a <see cref="PixelImage"/>: a pixel rectangle, a pivot, a scale (pixels per world unit) and an
/// optional 9-slice border. Registered by name in the world's resources; the window backend keeps its texture in
/// <see cref="BackendHandle"/>.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite.</summary>
    /// <param name="name">The name it is registered and looked up by.</param>
    /// <param name="image">The image holding its pixels.</param>
    /// <param name="rect">The part of the image it shows (default: the whole image).</param>
    /// <param name="pivot">The point the sprite is placed by, 0..1 from the rectangle's bottom-left (default: the centre).</param>
    /// <param name="pixelsPerUnit">How many image pixels make one world unit.</param>
    /// <param name="border">The 9-slice border in pixels.</param>
    /// <exception cref="ArgumentException">The rectangle leaves the image, the scale is not positive, or the border does not fit.</exception>
    public Sprite(string name, PixelImage image, PixelRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        SpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        var r = rect ?? new PixelRect(0, 0, image.Width, image.Height);
        if (r.IsEmpty || r.X < 0 || r.Y < 0 || r.X + r.Width > image.Width || r.Y + r.Height > image.Height)
        {
            throw new ArgumentException($"Sprite '{name}': rectangle {r} is not inside the {image.Width}x{image.Height} image.", nameof(rect));
        }
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentException($"Sprite '{name}': pixels per unit must be positive, not {pixelsPerUnit}.", nameof(pixelsPerUnit));
        }
        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0
            || border.Left + border.Right > r.Width || border.Top + border.Bottom > r.Height)
        {
            throw new ArgumentException($"Sprite '{name}': border {border} does not fit a {r.Width}x{r.Height} rectangle.", nameof(border));
        }
        Name = name;
        Image = image;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The name it is registered and looked up by.</summary>
    public string Name { get; }

    /// <summary>The image holding its pixels.</summary>
    public PixelImage Image { get; }

    /// <summary>The part of <see cref="Image"/> it shows (image coordinates, y down).</summary>
    public PixelRect Rect { get; }

    /// <summary>The point the sprite is placed by: 0..1 across and up from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many image pixels make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice border in pixels.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new Vector2(Rect.Width, Rect.Height) / PixelsPerUnit;

    /// <summary>The window backend's texture for this sprite, set by the backend when it first draws it.</summary>
    public object? BackendHandle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
