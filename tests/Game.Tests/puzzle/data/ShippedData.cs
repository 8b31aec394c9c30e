using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

/// <summary>The data files embedded in the game, read through <see cref="FileUtils"/> as the game reads them.</summary>
internal static class ShippedData
{
    /// <summary>
    /// Makes a fresh world current on this thread. The data files are read through the thread's current world when
    /// that world has a loader of its own, and a world another test left on the thread may have one (a test of a
    /// missing file, say); a fresh world reads the embedded resources.
    /// </summary>
    public static void ReadAsTheGame() => _ = new HeadlessGame();

    /// <summary>The shipped game configuration.</summary>
    public static GameConfiguration Configuration()
    {
        ReadAsTheGame();
        return FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), FileUtils.ConfigurationPath);
    }
}
