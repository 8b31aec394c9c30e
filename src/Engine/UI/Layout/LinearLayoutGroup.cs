namespace Glimmerfall.Engine.UI;

/// <summary>
/// Lines the children up along one axis with <see cref="Spacing"/> between them. Without size control a child keeps
/// its size; with it, a child gets its preferred size (a text's or image's, else its current size). Force-expand
/// shares the free space of the main axis among the children (grown when sizes are controlled, spaced out
/// otherwise) and fills the cross axis. Children that do not fill the rectangle are placed by the child alignment.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected LinearLayoutGroup(RectAxis axis) => Axis = axis;

    /// <summary>The axis the children are lined up along.</summary>
    public RectAxis Axis { get; }

    /// <summary>Space between neighbours, in local units.</summary>
    public float Spacing { get; set; }

    /// <summary>Give children their preferred width.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Give children their preferred height.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Share spare width among the children.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Share spare height among the children.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <inheritdoc />
    public override float PreferredWidth => Measure(RectAxis.Horizontal) + Padding.Horizontal;

    /// <inheritdoc />
    public override float PreferredHeight => Measure(RectAxis.Vertical) + Padding.Vertical;

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        var children = ActiveChildren();
        if (children.Count == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        LayoutMain(children, rect);
        LayoutCross(children, rect);
    }

    private void LayoutMain(List<RectTransform> children, Rect rect)
    {
        var axis = Axis;
        var control = Controls(axis);
        var expand = Expands(axis);
        var available = Length(rect, axis) - PaddingOn(axis);
        var used = Spacing * (children.Count - 1);
        foreach (var child in children)
        {
            used += SizeOn(child, axis, control);
        }
        var free = available - used;
        var grow = expand && control && free > 0 ? free / children.Count : 0f;
        var gap = expand && !control && free > 0 && children.Count > 1 ? free / (children.Count - 1) : 0f;
        var position = StartPadding(axis);
        if (grow == 0 && gap == 0)
        {
            position += MathF.Max(0, free) * AlignmentFraction(axis);
        }
        foreach (var child in children)
        {
            var size = SizeOn(child, axis, control) + grow;
            Place(child, axis, position, size);
            position += size + Spacing + gap;
        }
    }

    private void LayoutCross(List<RectTransform> children, Rect rect)
    {
        var axis = Axis == RectAxis.Horizontal ? RectAxis.Vertical : RectAxis.Horizontal;
        var control = Controls(axis);
        var available = Length(rect, axis) - PaddingOn(axis);
        foreach (var child in children)
        {
            var size = Expands(axis) && control ? available : SizeOn(child, axis, control);
            Place(child, axis, StartPadding(axis) + ((available - size) * AlignmentFraction(axis)), size);
        }
    }

    /// <summary>The children's extent on <paramref name="axis"/>: summed with spacing on the main axis, the largest across.</summary>
    private float Measure(RectAxis axis)
    {
        var children = ActiveChildren();
        var total = 0f;
        foreach (var child in children)
        {
            var size = PreferredSizeOf(child, axis);
            total = axis == Axis ? total + size : MathF.Max(total, size);
        }
        return axis == Axis && children.Count > 1 ? total + (Spacing * (children.Count - 1)) : total;
    }

    private float SizeOn(RectTransform child, RectAxis axis, bool control) =>
        control ? PreferredSizeOf(child, axis) : Length(child.Rect, axis);

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOn(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    private float StartPadding(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;

    private static float Length(Rect rect, RectAxis axis) => axis == RectAxis.Horizontal ? rect.Width : rect.Height;
}

/// <summary>Lines its children up left to right; see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Creates a horizontal group.</summary>
    public HorizontalLayoutGroup() : base(RectAxis.Horizontal)
    {
    }
}

/// <summary>Stacks its children top to bottom; see <see cref="LinearLayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Creates a vertical group.</summary>
    public VerticalLayoutGroup() : base(RectAxis.Vertical)
    {
    }
}
