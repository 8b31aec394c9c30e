using Glimmerfall.Engine.Core;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Base of every model: one instance per model type in the running game, created on first use, and the views that
/// want to hear what changed. Models keep no copies of saved values, so a notice is all a view needs to re-read.
/// </summary>
public abstract class BaseModel<T> where T : BaseModel<T>, new()
{
    private readonly List<IView> m_DataUpdateViews = new();

    /// <summary>The model of the current world, created on first use.</summary>
    public static T Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new T());

    /// <summary>Adds <paramref name="view"/> to the views told of changes, unless it is null or already there.</summary>
    public void RegisterDataUpdate(IView? view)
    {
        if (view is not null && !m_DataUpdateViews.Contains(view))
        {
            m_DataUpdateViews.Add(view);
        }
    }

    /// <summary>Removes <paramref name="view"/> from the views told of changes; nothing when it is not there.</summary>
    public void UnRegisterDataUpdate(IView? view)
    {
        if (view is not null)
        {
            m_DataUpdateViews.Remove(view);
        }
    }

    /// <summary>
    /// Tells every registered view, in registration order, that <paramref name="code"/> changed. A view that fails is
    /// logged and the others are still told.
    /// </summary>
    public void DataUpdate(int code)
    {
        // A snapshot, so a view that registers or unregisters while being told does not disturb the round.
        foreach (var view in m_DataUpdateViews.ToArray())
        {
            try
            {
                view.UpdateData(code);
            }
            catch (Exception e)
            {
                GameWorld.Current.Log.Error($"{view.GetType().Name}.UpdateData({code}) failed.", e);
            }
        }
    }
}
