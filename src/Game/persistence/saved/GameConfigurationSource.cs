using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Persistence;

/// <summary>The piece of the game configuration that saved state needs: the lives a new player starts with.</summary>
internal static class GameConfigurationSource
{
    private const string ConfigurationPath = "game_configuration";

    /// <summary>The configured maximum of lives; the configuration's own default when the file cannot be loaded.</summary>
    public static int MaxLives(GameWorld world)
    {
        try
        {
            return FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), ConfigurationPath).MaxLives;
        }
        catch (DataFileException e)
        {
            world.Log.Error("Saved state: " + e.Message);
            return new GameConfiguration().MaxLives;
        }
    }
}
