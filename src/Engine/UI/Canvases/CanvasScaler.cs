using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>: one unit is that many screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scale so the reference resolution maps onto the screen, blending width and height fit.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Sets the scale factor of the root canvas on the same object, so a layout made for a design resolution fits
/// any screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the factor is a blend, in log space, of the
/// width ratio (match 0) and the height ratio (match 1), so a match of 0.5 is their geometric mean.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float _match;

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 fits the width, 1 fits the height, values between blend the two (clamped to 0..1).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Sprite pixels per layout unit at a sprite density of this many pixels per unit (native sizes, borders).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0 ? ScaleFactor : 1f;
        }
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GetComponent<Canvas>()?.RefreshRoot();

    /// <inheritdoc />
    protected internal override void OnDisable() => GetComponent<Canvas>()?.RefreshRoot();
}
