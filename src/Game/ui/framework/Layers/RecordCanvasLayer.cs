namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The full-screen layer: one full view is visible, opening another records where it came from, closing the top
/// one opens the previous one again, and a home view starts the history afresh.
/// </summary>
public sealed class RecordCanvasLayer : CanvasLayer
{
    /// <summary>The classes of the full views opened, the visible one on top.</summary>
    private readonly Stack<Type> m_recordStack = new();

    /// <summary>Creates the history layer.</summary>
    public RecordCanvasLayer(int limit) : base(limit)
    {
    }

    /// <summary>Records <paramref name="view"/> on the history (unless it is its top) and shows it, closing the previous full view.</summary>
    public override IView? ShowView(IView view)
    {
        var type = view.GetType();
        if (m_recordStack.Count > 0 && m_recordStack.Peek() == type)
        {
            return base.ShowView(view);
        }
        if (m_recordStack.Count > 0)
        {
            view.OpenFromView = m_recordStack.Peek();
            view.BackFromView = null;
        }
        else
        {
            view.OpenFromView = null;
        }
        m_recordStack.Push(type);
        return base.ShowView(view);
    }

    /// <summary>Takes <paramref name="view"/> off the list; when it was the top of the history, opens the full view it came from.</summary>
    public override bool Remove(IView view)
    {
        var removed = base.Remove(view);
        var type = view.GetType();
        if (m_recordStack.Count >= 2 && m_recordStack.Peek() == type)
        {
            m_recordStack.Pop();
            var previous = UIMgr.GetView(m_recordStack.Peek());
            previous.BackFromView = type;
            previous.Open();
        }
        return removed;
    }

    /// <summary>Forgets the history (remembering its top as where <paramref name="view"/> came back from) and shows the home view.</summary>
    public void ShowHome(IView view)
    {
        if (m_recordStack.Count > 0)
        {
            view.BackFromView = m_recordStack.Peek();
        }
        m_recordStack.Clear();
        ShowView(view);
    }
}
