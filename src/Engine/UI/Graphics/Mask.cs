using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Clips the children to this object's rectangle (its screen bounding box), for drawing and for pointer hits, so
/// a scroll view's content shows and takes taps only inside its viewport. The object's own graphic is drawn
/// unless <see cref="ShowMaskGraphic"/> is off; it takes pointer input either way.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the object's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>Clips the children to this object's rectangle, for drawing and for pointer hits; needs no graphic.</summary>
public sealed class RectMask2D : Behaviour
{
}
