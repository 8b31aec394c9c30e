using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>Where the claim dialogs meet the daily tasks; the tasks set their count at start-up, tests replace it.</summary>
public sealed class ClaimHooks
{
    /// <summary>Counts one step of the daily task <c>DoubleReward</c> (a reward doubled for a video).</summary>
    public Action CountDoubleReward { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static ClaimHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new ClaimHooks());
}
