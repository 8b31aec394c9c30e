using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Lets the event system hit the graphics of the canvas on the same object. Without an enabled raycaster a
/// canvas is drawn but takes no pointer input; switching it off or destroying it stops input to that canvas at once.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
