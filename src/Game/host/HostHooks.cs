using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Host;

/// <summary>
/// What the host bridge needs from screens, views and the economy, which those parts plug in when they are set up.
/// Until they do, each hook does the harmless thing: no view opens, the game counts as not entered, nothing syncs.
/// </summary>
public sealed class HostHooks
{
    /// <summary>Whether the player has entered the game from the loading screen (the home view's IsOnGameEnter).</summary>
    public Func<bool> IsOnGameEnter { get; set; } = static () => false;

    /// <summary>Refreshes the balances from the host (GameControl.SyncCoinAndCash).</summary>
    public Action SyncCoinAndCash { get; set; } = static () => { };

    /// <summary>Opens the framework's waiting view.</summary>
    public Action OpenWaitingView { get; set; } = static () => { };

    /// <summary>Closes the framework's waiting view.</summary>
    public Action CloseWaitingView { get; set; } = static () => { };

    /// <summary>Shows a literal text as a toast (Toast.OpenMsg).</summary>
    public Action<string> ShowToastText { get; set; } = static _ => { };

    /// <summary>Loads the on-screen log viewer.</summary>
    public Action LoadLogViewer { get; set; } = static () => { };

    /// <summary>Quits the application.</summary>
    public Action QuitApplication { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>.</summary>
    public static HostHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new HostHooks());
}
