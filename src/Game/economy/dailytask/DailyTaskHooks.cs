using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>Where the daily tasks meet the level map: the map sets the start popup of the next level, tests replace single hooks.</summary>
public sealed class DailyTaskHooks
{
    /// <summary>Marks the next level for automatic selection when the level map shows.</summary>
    public Action SelectNextLevel { get; set; } = static () => TesseraManager.Instance.AutoSelectNextLevel = true;

    /// <summary>Opens the start popup of the next level on the level map that is showing.</summary>
    public Action OpenNextLevelStart { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static DailyTaskHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new DailyTaskHooks());
}
