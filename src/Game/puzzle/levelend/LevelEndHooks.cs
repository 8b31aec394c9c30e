using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>Where the level end meets the daily tasks; the tasks set their count at start-up, tests replace it.</summary>
public sealed class LevelEndHooks
{
    /// <summary>Counts the daily task <c>GetStar</c> by the stars a win added to the level's stored stars.</summary>
    public Action<int> CountStars { get; set; } = static _ => { };

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static LevelEndHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new LevelEndHooks());
}
