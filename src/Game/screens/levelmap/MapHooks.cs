using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// Where the map's top bar meets the daily tasks: whether a task can be claimed, and opening the daily task screen
/// with its fade or directly. Until the daily tasks install theirs, no task can be claimed and the button only says so
/// in the log; tests replace single hooks.
/// </summary>
public sealed class MapHooks
{
    /// <summary>Whether a daily task can be claimed now (<c>DailyTaskControl.HasTaskCanClaim</c>).</summary>
    public Func<bool> HasTaskCanClaim { get; set; } = static () => false;

    /// <summary>Opens the daily task screen behind the full-view fade.</summary>
    public Action OpenDailyTasks { get; set; } = static () => GameWorld.Current.Log.Warning("No daily task screen is installed.");

    /// <summary>Opens the daily task screen at once (a claimable task when the map opens).</summary>
    public Action OpenDailyTasksDirectly { get; set; } = static () => GameWorld.Current.Log.Warning("No daily task screen is installed.");

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static MapHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new MapHooks());
}
