namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The views shown on one layer canvas, last on top. This plain kind replaces: showing a view closes the one on top.
/// With a limit of at least 1 no more than that many views are listed.
/// </summary>
public class CanvasLayer
{
    /// <summary>The shown views, last on top.</summary>
    protected readonly List<IView> viewList = new();

    /// <summary>The most views the layer lists; 0 for no limit.</summary>
    protected readonly int m_limit;

    /// <summary>Creates a layer holding at most <paramref name="limit"/> views (0: any number).</summary>
    public CanvasLayer(int limit) => m_limit = limit;

    /// <summary>Lists <paramref name="view"/> on top, closing the view that was there; returns that previous top (or the view itself, unchanged, when it already was on top).</summary>
    public virtual IView? ShowView(IView view)
    {
        var last = GetLast();
        if (last == view)
        {
            return last;
        }
        if (last is not null)
        {
            last.Hide();
            viewList.Remove(last);
        }
        Add(view);
        return last;
    }

    /// <summary>Appends <paramref name="view"/>; null when the layer is full.</summary>
    public virtual IView? Add(IView view)
    {
        if (m_limit >= 1 && viewList.Count >= m_limit)
        {
            return null;
        }
        viewList.Add(view);
        return view;
    }

    /// <summary>Takes <paramref name="view"/> off the list; whether it was there.</summary>
    public virtual bool Remove(IView view) => viewList.Remove(view);

    /// <summary>Takes <paramref name="view"/> off the list.</summary>
    public virtual void Clear(IView view) => viewList.Remove(view);

    /// <summary>The view on top, or null.</summary>
    public virtual IView? GetLast() => viewList.Count > 0 ? viewList[^1] : null;

    /// <summary>Passes the back key to the view on top.</summary>
    public virtual void Back() => GetLast()?.Back();

    /// <summary>The per-frame pass of the listed views that ask for it, in list order.</summary>
    public virtual void OnUpdate()
    {
        // By index: a view may close itself (or open another) from its own pass.
        for (var i = 0; i < viewList.Count; i++)
        {
            var view = viewList[i];
            if (view.NeedUpdate)
            {
                view.OnUpdate();
            }
        }
    }
}
