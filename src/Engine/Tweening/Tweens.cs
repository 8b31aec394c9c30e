using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>The way in to a world's tweens.</summary>
public static class Tweens
{
    /// <summary>The tween manager of <paramref name="world"/>, created and added to its tween phase on first use.</summary>
    public static TweenManager Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = world.GetSystem<TweenManager>();
        if (manager is null)
        {
            manager = new TweenManager(world);
            world.AddSystem(FramePhase.AfterUpdate, manager);
        }
        return manager;
    }
}
