using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// What the settings popup needs from the level map, which the map plugs in when it is set up. Until it does there is
/// no avatar to redraw and no map to start again.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>Redraws the map's avatar after the player chose another one (the map avatar's RefreshAvatarImage).</summary>
    public Action RefreshAvatarImage { get; set; } = static () => { };

    /// <summary>Shows the level map as a fresh start after the progress was reset (the map starts again at level 1).</summary>
    public Action ShowProgressReset { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>.</summary>
    public static ScreenHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new ScreenHooks());
}
