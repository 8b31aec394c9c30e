/*
 * Tests one screen point against the graphics a tree walk visits, adding hits to the list given to
 * Begin, which must run before the walk.
 */
using System.Numerics;

namespace Glimmerfall.Engine.UI;

/// <summary>Collects the raycast-target graphics under a screen point, in drawing order (bottom first).</summary>
internal sealed class Raycaster : UiTreeVisitor
{
    private List<RaycastResult> _results = new();
    private Vector2 _point;
    private Canvas? _layer;
    private int _depth;

    public void Begin(Vector2 screenPoint, List<RaycastResult> results)
    {
        _point = screenPoint;
        // Kept by reference and not cleared here, so earlier hits stay in it.
        _results = results;
        _depth = 0;
    }

    public override void BeginLayer(Canvas canvas) => _layer = canvas;

    public override void VisitGraphic(Graphic graphic, in UiNodeState state, bool drawn)
    {
        // Counted before any test, so rejected graphics use up a number too: with the second of
        // three rejected, hits carry 0 and 2.
        var depth = _depth++;
        if (!graphic.RaycastTarget || !state.BlocksRaycasts || (state.HasClip && !state.Clip.Contains(_point)))
        {
            return;
        }
        var raycaster = state.Canvas.GetComponent<GraphicRaycaster>();
        // A transform squashed to zero scale has no inverse, so its graphic can't be hit.
        if (raycaster is null || !raycaster.IsActiveAndEnabled || !Matrix3x2.Invert(state.LocalToScreen, out var toLocal))
        {
            return;
        }
        if (state.Rect.Contains(Vector2.Transform(_point, toLocal)))
        {
            _results.Add(new RaycastResult(graphic.GameObject, graphic, _layer!, _layer!.SortingOrder, depth, _point));
        }
    }
}
