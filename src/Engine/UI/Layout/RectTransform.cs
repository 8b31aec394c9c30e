using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    /// <summary>Left to right.</summary>
    Horizontal,

    /// <summary>Bottom to top.</summary>
    Vertical,
}

/// <summary>An edge of the parent rectangle.</summary>
public enum RectEdge
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The bottom edge.</summary>
    Bottom,
}

/// <summary>
/// The transform of a screen object: a rectangle placed in its parent's rectangle by anchors (fractions of the parent,
/// lower-left and upper-right), a pivot (fraction of its own rectangle), the pivot's offset from the anchors and the
/// size beyond the anchors. Its local position is derived from these and the parent's rectangle, so a parent that
/// resizes moves and stretches its children. Under a plain transform the parent rectangle is an empty point at the
/// origin. Local units; an overlay canvas makes one unit one screen pixel times its scale factor.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed and rotated by, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect Rect => ComputeRect(ParentRect().Size);

    /// <summary>The pivot's position in the parent's space, from the anchors and the parent's current rectangle.</summary>
    public override Vector2 LocalPosition
    {
        get => AnchorReference(ParentRect()) + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference(ParentRect());
    }

    /// <summary>The parent as a rect transform, or null.</summary>
    public RectTransform? ParentRectTransform => Parent as RectTransform;

    /// <summary>
    /// Writes the four corners in world space into <paramref name="corners"/> (at least 4 long), in the order
    /// bottom-left, top-left, top-right, bottom-right. For an overlay canvas these are screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorld;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector2.Transform(corners[i], toWorld);
        }
    }

    /// <summary>Writes the four corners in local space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var rect = Rect;
        corners[0] = new Vector2(rect.XMin, rect.YMin);
        corners[1] = new Vector2(rect.XMin, rect.YMax);
        corners[2] = new Vector2(rect.XMax, rect.YMax);
        corners[3] = new Vector2(rect.XMax, rect.YMin);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on <paramref name="axis"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of the parent, <paramref name="inset"/> away from it, with
    /// <paramref name="size"/> along the edge's axis (the way layout groups place their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var vertical = edge is RectEdge.Top or RectEdge.Bottom;
        var fromEnd = edge is RectEdge.Top or RectEdge.Right;
        var anchor = fromEnd ? 1f : 0f;
        var anchorMin = AnchorMin;
        var anchorMax = AnchorMax;
        var sizeDelta = SizeDelta;
        var position = AnchoredPosition;
        if (vertical)
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            position.Y = fromEnd ? -inset - (size * (1 - Pivot.Y)) : inset + (size * Pivot.Y);
        }
        else
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            position.X = fromEnd ? -inset - (size * (1 - Pivot.X)) : inset + (size * Pivot.X);
        }
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        SizeDelta = sizeDelta;
        AnchoredPosition = position;
    }

    /// <summary>Whether <paramref name="screenPoint"/> lies in the rectangle, seen through the canvas that draws it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        return Matrix3x2.Invert(UiSpace.LocalToScreen(this), out var toLocal) && Rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    /// <inheritdoc />
    protected override void OnParentChanged() => GameObject.GetComponent<Canvas>()?.OnParentChanged();

    /// <summary>Throws unless <paramref name="component"/>'s object is a screen object.</summary>
    internal static void RequireOn(Component component)
    {
        if (component.Transform is not RectTransform)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} on '{component.Name}' needs a RectTransform; create the object with UiFactory.");
        }
    }

    internal Rect ComputeRect(Vector2 parentSize)
    {
        var size = (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;
        return new Rect(-Pivot * size, size);
    }

    /// <summary>The local matrix for a known parent rectangle, so a tree walk need not climb to the root for each node.</summary>
    internal Matrix3x2 ComputeLocalMatrix(Rect parentRect) =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(AnchorReference(parentRect) + AnchoredPosition);

    /// <summary>Any of these moves this rectangle or resizes it, which moves the children anchored in it.</summary>
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (value != field)
        {
            field = value;
            MoveInWorld();
        }
    }

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + (parentRect.Size * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot)));

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;
}
