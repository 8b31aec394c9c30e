using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Collects what the keyboard focus can rest on in the interface: every object that would take a click, with the
/// screen box of the hit-testable graphics that lead to it (inside the masks above them). Whether a pointer at the box's
/// centre would really reach it (nothing on top) is the navigation's check. Boxes are cut to the screen: what lies off
/// it (a map's far buttons) is out of reach.
/// </summary>
internal sealed class FocusCandidates : UiTreeVisitor
{
    private readonly List<(GameObject Target, Rect Box)> _found = new();

    public IReadOnlyList<(GameObject Target, Rect Box)> Found => _found;

    private Rect _screen;

    /// <summary>Starts a collection over a screen of <paramref name="screen"/>: only what lies on it counts.</summary>
    public void Begin(Rect screen)
    {
        _found.Clear();
        _screen = screen;
    }

    public override void VisitGraphic(Graphic graphic, in UiNodeState state, bool drawn)
    {
        if (!graphic.RaycastTarget || !state.BlocksRaycasts || graphic is Text
            || state.Canvas.GetComponent<GraphicRaycaster>() is not { IsActiveAndEnabled: true })
        {
            return;
        }
        var box = Rect.Intersect(ScreenBox(state.Rect, state.LocalToScreen), _screen);
        if (state.HasClip)
        {
            box = Rect.Intersect(box, state.Clip);
        }
        if (box.Width <= 1f || box.Height <= 1f)
        {
            return;
        }
        var target = EventDispatch.FindHandler(EventKind.Click, graphic.GameObject, box.Center);
        if (target is null)
        {
            return;
        }
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].Target == target)
            {
                var known = _found[i].Box;
                _found[i] = (target, Rect.MinMax(MathF.Min(known.XMin, box.XMin), MathF.Min(known.YMin, box.YMin),
                    MathF.Max(known.XMax, box.XMax), MathF.Max(known.YMax, box.YMax)));
                return;
            }
        }
        _found.Add((target, box));
    }

    public static Rect ScreenBox(Rect rect, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var c = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
