using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in local units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object inside its rectangle (less <see cref="Padding"/>). Children are
/// anchored to the top-left corner and given position and size, so their own anchors are overwritten.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Space kept free inside the rectangle.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <inheritdoc />
    public abstract float PreferredWidth { get; }

    /// <inheritdoc />
    public abstract float PreferredHeight { get; }

    internal override bool SizesSelf => false;

    /// <summary>The active children in sibling order (refreshed on each call).</summary>
    protected List<RectTransform> ActiveChildren()
    {
        _children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                _children.Add(child);
            }
        }
        return _children;
    }

    /// <summary>The fraction of free space left before the children along <paramref name="axis"/> (0 start, 0.5 centre, 1 end; vertical counts from the top).</summary>
    protected float AlignmentFraction(RectAxis axis)
    {
        var index = axis == RectAxis.Horizontal ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        return index * 0.5f;
    }

    /// <summary>What a child wants on <paramref name="axis"/>: its layout element's preferred size, else its current size.</summary>
    protected static float PreferredSizeOf(RectTransform child, RectAxis axis)
    {
        var components = child.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && (components[i] is not Behaviour b || b.IsActiveAndEnabled))
            {
                return axis == RectAxis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            }
        }
        var size = child.Rect.Size;
        return axis == RectAxis.Horizontal ? size.X : size.Y;
    }

    /// <summary>Places a child <paramref name="inset"/> from the left (horizontal) or top (vertical) with <paramref name="size"/>.</summary>
    protected static void Place(RectTransform child, RectAxis axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == RectAxis.Horizontal ? RectEdge.Left : RectEdge.Top, inset, size);
}
