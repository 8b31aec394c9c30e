using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Persistence;

public static partial class Utils
{
    /// <summary>Opens <paramref name="fullView"/> behind the half-second black fade, then runs <paramref name="openHandle"/>.</summary>
    public static void OpenWithTransition(FullView fullView, Action? openHandle = null) => Transition.OpenFullView(fullView, openHandle);

    /// <summary>Closes <paramref name="fullView"/> behind the half-second black fade, then runs <paramref name="closeHandle"/>.</summary>
    public static void CloseWithTransition(FullView fullView, Action? closeHandle = null) => Transition.CloseFullView(fullView, closeHandle);
}
