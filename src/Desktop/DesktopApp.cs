using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Desktop;

/// <summary>Parses the command line and runs the game.</summary>
public static class DesktopApp
{
    /// <summary>Runs the game with <paramref name="args"/>; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var world = new GameWorld(new WorldServices { LogSink = new ConsoleLogSink() });
        world.Log.Info("Glimmerfall starting.");
        return 0;
    }
}
