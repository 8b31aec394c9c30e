namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// A layer where views accumulate, drawn by <see cref="IView.Order"/> (higher above); views of equal order are
/// drawn in the order they were shown, the later one above. Showing never closes another view.
/// </summary>
public sealed class OrderCanvasLayer : CanvasLayer
{
    /// <summary>Creates an ordered layer.</summary>
    public OrderCanvasLayer(int limit) : base(limit)
    {
    }

    /// <summary>
    /// Lists <paramref name="view"/> in its place by order unless it already is on top; returns the previous top.
    /// A view listed lower down is taken out and placed again, so a view is never listed twice.
    /// </summary>
    public override IView? ShowView(IView view)
    {
        var last = GetLast();
        if (last == view)
        {
            return last;
        }
        viewList.Remove(view);
        Add(view);
        return last;
    }

    /// <summary>Inserts <paramref name="view"/> below the first listed view of a higher order, its screen object just below that view's.</summary>
    public override IView? Add(IView view)
    {
        if (m_limit >= 1 && viewList.Count >= m_limit)
        {
            return null;
        }
        for (var i = 0; i < viewList.Count; i++)
        {
            var above = viewList[i];
            if (above.Order > view.Order)
            {
                if (view.Root is { } root && above.Root is { } aboveRoot)
                {
                    root.SetSiblingIndex(aboveRoot.GetSiblingIndex());
                }
                viewList.Insert(i, view);
                return view;
            }
        }
        viewList.Add(view);
        return view;
    }
}
