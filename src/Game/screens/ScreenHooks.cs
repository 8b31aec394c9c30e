using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Screens;

/// <summary>
/// What the home screen and the settings popup need from the daily tasks, the welfare centre, the timed tasks and
/// the level map, which those parts plug in when they are set up. Until they do, nothing can be claimed, no red
/// packet is ready, the daily task button says so in the log, no timed task runs and there is no avatar to redraw.
/// </summary>
public sealed class ScreenHooks
{
    /// <summary>Whether a daily task can be claimed (the daily task control's HasTaskCanClaim).</summary>
    public Func<bool> HasTaskCanClaim { get; set; } = static () => false;

    /// <summary>Whether the welfare centre's red packet is ready.</summary>
    public Func<bool> IsRedPacketReady { get; set; } = static () => false;

    /// <summary>Opens the daily task screen behind the fade.</summary>
    public Action OpenDailyTask { get; set; } = static () => GameWorld.Current.Log.Warning("The daily tasks are not installed.");

    /// <summary>Starts the timed-task manager.</summary>
    public Action StartTimedTasks { get; set; } = static () => { };

    /// <summary>Redraws the map's avatar after the player chose another one (the map avatar's RefreshAvatarImage).</summary>
    public Action RefreshAvatarImage { get; set; } = static () => { };

    /// <summary>The hooks of <paramref name="world"/>.</summary>
    public static ScreenHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new ScreenHooks());
}
