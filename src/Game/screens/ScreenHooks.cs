using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// What the home screen and the settings popup need from the timed tasks and the level map, which those parts plug
/// in when they are set up. Until they do, no timed task runs and there is no avatar to redraw.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>Starts the timed-task manager.</summary>
    public Action StartTimedTasks { get; set; } = static () => { };

    /// <summary>Redraws the map's avatar after the player chose another one (the map avatar's RefreshAvatarImage).</summary>
    public Action RefreshAvatarImage { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>.</summary>
    public static ScreenHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new ScreenHooks());
}
