using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// Where the map's top bar meets the daily tasks: whether a task can be claimed, and opening the daily task screen
/// with its fade or directly. Each hook starts with the daily tasks themselves; tests replace single hooks.
/// </summary>
public sealed class MapHooks
{
    /// <summary>Whether a daily task can be claimed now (<c>DailyTaskControl.HasTaskCanClaim</c>).</summary>
    public Func<bool> HasTaskCanClaim { get; set; } = static () => DailyTaskControl.Instance.HasTaskCanClaim();

    /// <summary>Opens the daily task screen behind the full-view fade.</summary>
    public Action OpenDailyTasks { get; set; } = static () => Transition.OpenFullView(UIMgr.GetView<DailyTaskDialog>());

    /// <summary>Opens the daily task screen at once (a claimable task when the map opens).</summary>
    public Action OpenDailyTasksDirectly { get; set; } = static () => UIMgr.GetView<DailyTaskDialog>().Open();

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static MapHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new MapHooks());
}
