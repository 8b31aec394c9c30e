using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Loads level files and the configuration from the game's resources. The level files 1 to 180 serve every level
/// number: 1 to 30 have their own file, and the numbers from 31 on repeat the files 31 to 180 in a cycle of 150.
/// </summary>
public static class FileUtils
{
    /// <summary>Distinct level files shipped.</summary>
    public const int LevelCount = 180;

    /// <summary>First level of the repeating cycle.</summary>
    public const int CycleStartLevel = 31;

    /// <summary>The path under "Data/" of the game configuration.</summary>
    public const string ConfigurationPath = "game_configuration";

    /// <summary>The resource of the game configuration.</summary>
    public const string ConfigurationResource = DataFileLoader.DataFolder + ConfigurationPath;

    /// <summary>The build's scramble key; the desktop settings may name another (with resources compiled for it).</summary>
    public const string DefaultScrambleKey = "quillmoe";

    private static DataFileLoader s_loader =
        new(new EmbeddedResourceProvider(typeof(FileUtils).Assembly), DefaultScrambleKey, static _ => { });

    /// <summary>
    /// The loader behind the static operations: the current world's own when one was given to it
    /// (<see cref="UseLoader"/>), else the process-wide one: by default the resources embedded in the game assembly,
    /// the build's key and no log, which the game replaces once at start-up with its resource store, key and log.
    /// </summary>
    public static DataFileLoader Loader
    {
        get => GameWorld.HasCurrent && GameWorld.Current.Singletons.Find<DataFileLoader>() is { } own ? own : s_loader;
        set => s_loader = value;
    }

    /// <summary>Makes <paramref name="world"/> read its data files through <paramref name="loader"/> (other worlds keep theirs).</summary>
    public static void UseLoader(GameWorld world, DataFileLoader loader) => world.Singletons.Set(loader);

    /// <summary>Loads the level file for <paramref name="numLevel"/>; its id becomes <paramref name="numLevel"/>.</summary>
    /// <exception cref="DataFileException">The level file is missing, unreadable or invalid.</exception>
    public static Level LoadLevelFile(PuzzleJsonSerializer serializer, int numLevel) => Loader.LoadLevelFile(serializer, numLevel);

    /// <summary>Loads the resource "Data/" + <paramref name="path"/> as a scrambled JSON document.</summary>
    /// <exception cref="DataFileException">The resource is missing, unreadable or invalid.</exception>
    public static T LoadJsonFile<T>(PuzzleJsonSerializer serializer, string path) where T : class =>
        Loader.LoadJsonFile<T>(serializer, path);

    /// <summary>Whether the resource "Data/" + <paramref name="path"/> exists.</summary>
    public static bool FileExists(string path) => Loader.FileExists(path);

    /// <summary>
    /// Whether the map may open level <paramref name="numLevel"/>: from 1 up to <paramref name="totalLevel"/>, the
    /// number of levels the game model offers. The level files themselves are not consulted: every positive number
    /// has one.
    /// </summary>
    public static bool LevelExists(int numLevel, int totalLevel) => numLevel >= 1 && numLevel <= totalLevel;

    /// <summary>Whether the map may open level <paramref name="numLevel"/>: up to the game model's <see cref="GameModel.TotalLevel"/>.</summary>
    public static bool LevelExists(int numLevel) => LevelExists(numLevel, GameModel.Instance.TotalLevel);

    /// <summary>The descrambling step (also the scrambling step): see <see cref="ScrambledText.Xor"/>.</summary>
    public static char[] TextDecrypt(string msg, string secretKey) => ScrambledText.Xor(msg, secretKey);

    /// <summary>The level file that serves level <paramref name="numLevel"/>.</summary>
    public static int LevelFileNumber(int numLevel) =>
        numLevel < CycleStartLevel ? numLevel : (numLevel - CycleStartLevel) % (LevelCount - CycleStartLevel + 1) + CycleStartLevel;

    /// <summary>The path under "Data/" of the level file for <paramref name="numLevel"/>, such as "Levels/31".</summary>
    public static string LevelPath(int numLevel) => "Levels/" + LevelFileNumber(numLevel).ToString(CultureInfo.InvariantCulture);
}
