using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// The pointer as an event handler sees it. One instance per event system is reused for every event, so keep
/// values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's screen position (pixels, origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement of a scroll event: positive away from the user (scroll up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (receives up and click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit under the pointer when the event was raised.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether a drag waits for the pointer to move past the event system's threshold; a handler of the potential
    /// drag may clear it to follow the pointer at once (a slider does).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether releasing over the pressed object still counts as a click (false once another object took a drag).</summary>
    public bool EligibleForClick { get; internal set; }
}

/// <summary>What a ray cast into the interface found: the graphic, its object and where it sits in drawing order.</summary>
/// <param name="GameObject">The hit graphic's object.</param>
/// <param name="Graphic">The hit graphic.</param>
/// <param name="Canvas">The canvas layer it is drawn in.</param>
/// <param name="SortingOrder">That layer's sorting order.</param>
/// <param name="Depth">Its place in drawing order over all layers: higher is drawn later, on top.</param>
/// <param name="ScreenPosition">The point cast at.</param>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, int SortingOrder, int Depth,
    Vector2 ScreenPosition)
{
    /// <summary>Whether this is a hit (a default result is not).</summary>
    public bool IsValid => GameObject is not null;
}
