using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>The views the network check shows.</summary>
public sealed partial class GameControl
{
    private static void OpenWaitingView() => UIMgr.GetView<WaitingView>().Open();

    private static void CloseWaitingView() => UIMgr.GetView<WaitingView>().Close();

    /// <summary>The retry dialog without a way to decline: the game cannot go on without the network.</summary>
    private static void OpenRetryDialog(Action<bool> onAnswer) => UIMgr.GetView<RetryDialog>().Open(onAnswer, true);
}
