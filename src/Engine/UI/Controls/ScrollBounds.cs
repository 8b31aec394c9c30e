using System.Numerics;

namespace Glimmerfall.Engine.UI;

/// <summary>The geometry of a scroll view: its content's bounds in viewport space and how far they are out of range.</summary>
internal static class ScrollBounds
{
    /// <summary>
    /// The content's rectangle in the viewport's local space. Content smaller than the viewport is treated as
    /// viewport-sized (grown round its pivot), so it rests where its pivot puts it.
    /// </summary>
    public static Rect ContentBounds(ScrollRect scroll)
    {
        var content = scroll.Content!;
        var view = scroll.Viewport ?? (RectTransform)scroll.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetLocalCorners(corners);
        Matrix3x2.Invert(view.LocalToWorld, out var worldToView);
        var toView = content.LocalToWorld * worldToView;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var viewRect = view.Rect;
        var size = max - min;
        var excess = viewRect.Size - size;
        if (excess.X > 0)
        {
            min.X -= excess.X * content.Pivot.X;
            max.X += excess.X * (1 - content.Pivot.X);
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * content.Pivot.Y;
            max.Y += excess.Y * (1 - content.Pivot.Y);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to be in range (zero when it
    /// is, and always zero for unrestricted movement).
    /// </summary>
    public static Vector2 Offset(ScrollRect scroll, Vector2 delta)
    {
        if (scroll.MovementType == ScrollMovement.Unrestricted || scroll.Content is null)
        {
            return Vector2.Zero;
        }
        var content = ContentBounds(scroll);
        var view = (scroll.Viewport ?? (RectTransform)scroll.Transform).Rect;
        var offset = Vector2.Zero;
        if (scroll.Horizontal)
        {
            offset.X = AxisOffset(content.XMin + delta.X, content.XMax + delta.X, view.XMin, view.XMax);
        }
        if (scroll.Vertical)
        {
            offset.Y = AxisOffset(content.YMin + delta.Y, content.YMax + delta.Y, view.YMin, view.YMax);
        }
        return offset;
    }

    /// <summary>
    /// Where the view is along <paramref name="axis"/> (0 x, 1 y): 0 with the content's low edge at the view's, 1 with
    /// its high edge at the view's. Content that fits in the view reads 0 or 1 by which side it sticks out of.
    /// </summary>
    public static float NormalizedPosition(ScrollRect scroll, int axis)
    {
        var content = ContentBounds(scroll);
        var view = (scroll.Viewport ?? (RectTransform)scroll.Transform).Rect;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>How far the content must move along <paramref name="axis"/> for the normalised position to be <paramref name="value"/>.</summary>
    public static float ShiftTo(ScrollRect scroll, float value, int axis)
    {
        var content = ContentBounds(scroll);
        var view = (scroll.Viewport ?? (RectTransform)scroll.Transform).Rect;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var wantedMin = (axis == 0 ? view.XMin : view.YMin) - (value * hidden);
        return wantedMin - (axis == 0 ? content.XMin : content.YMin);
    }

    /// <summary>The resisted pull of an elastic end: grows ever slower as the content is pulled further out.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        // The content's top (right) edge inside the view: move it back up; its bottom (left) edge inside: back down.
        var towardsMax = viewMax - max;
        var towardsMin = viewMin - min;
        if (towardsMax > 0.001f)
        {
            return towardsMax;
        }
        return towardsMin < -0.001f ? towardsMin : 0f;
    }
}

/// <summary>A critically damped spring step towards a target (how an elastic end springs back).</summary>
internal static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        // Never overshoot the target.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0 ? (output - target) / deltaTime : 0;
        }
        return output;
    }
}
