using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// Where the puzzle kit meets the economy and the screens: balances, stars and boosters of the game model, rewarded
/// videos, faded scene loads, daily-task counts, the first-play guide and the level-end popups. Each hook starts
/// with the behaviour available now (the game model, the game control and the transitions; no guide or level-end
/// popups until the screens set theirs at start-up); tests replace single hooks.
/// </summary>
public sealed class KitHooks
{
    /// <summary>The lives balance (the game model's <c>NumLives</c>).</summary>
    public Func<int> GetNumLives { get; set; } = static () => GameModel.Instance.NumLives;

    /// <summary>Writes the lives balance.</summary>
    public Action<int> SetNumLives { get; set; } = static value => GameModel.Instance.NumLives = value;

    /// <summary>The coin balance (the game model's <c>NumCoins</c>).</summary>
    public Func<int> GetNumCoins { get; set; } = static () => GameModel.Instance.NumCoins;

    /// <summary>Writes the coin balance.</summary>
    public Action<int> SetNumCoins { get; set; } = static value => GameModel.Instance.NumCoins = value;

    /// <summary>The stars stored for a level (the game model's star store).</summary>
    public Func<int, int> GetLevelStars { get; set; } = static level => GameModel.Instance.LevelStarData[level];

    /// <summary>The stock of bought boosters of a type (the game model's booster counts).</summary>
    public Func<BoosterType, int> GetBoosterCount { get; set; } = static type => GameModel.Instance.NumBooster[type];

    /// <summary>Sets the stock of bought boosters of a type.</summary>
    public Action<BoosterType, int> SetBoosterCount { get; set; } =
        static (type, count) => GameModel.Instance.NumBooster[type] = count;

    /// <summary>Reads the level file of a level number (<c>FileUtils.LoadLevelFile</c>); throws <see cref="DataFileException"/> when it cannot.</summary>
    public Func<int, Level> LoadLevelFile { get; set; } = static number => FileUtils.LoadLevelFile(new PuzzleJsonSerializer(), number);

    /// <summary>Plays a rewarded video for a placement tab and reports whether it ran to its end (<c>GameControl.WatchVideo</c>).</summary>
    public Action<Action<bool>, string> WatchVideo { get; set; } = static (callback, tab) => GameControl.Instance.WatchVideo(callback, tab);

    /// <summary>Loads a scene behind a fade of the given seconds and colour (<c>Transition.LoadLevel</c>).</summary>
    public Action<string, float, Color> LoadLevel { get; set; } =
        static (scene, duration, color) => Transition.LoadLevel(scene, duration, color);

    /// <summary>Loads the scene of a template's <paramref name="transition"/> with its seconds and colour; nothing without one.</summary>
    public void LoadTransition(SceneTransition? transition)
    {
        if (transition is not null)
        {
            LoadLevel(transition.Scene, transition.Duration, transition.Color);
        }
    }

    /// <summary>What the first pass of a level pays (<c>GameControl.GetRewardTypeWithLevel</c>).</summary>
    public Func<int, ELevelType> GetRewardTypeWithLevel { get; set; } = static level => GameControl.Instance.GetRewardTypeWithLevel(level);

    /// <summary>Counts one second of play for the daily task <c>Online</c>.</summary>
    public Action CountOnlineSecond { get; set; } = static () => { };

    /// <summary>Counts one passed level for the daily task <c>PassLevel</c>.</summary>
    public Action CountPassedLevel { get; set; } = static () => { };

    /// <summary>The game scene has started: the screens close the map's top bar and hide the guide's highlights.</summary>
    public Action<GameScene> GameSceneStarted { get; set; } = static _ => { };

    /// <summary>Whether the first-play guide is open over the game scene.</summary>
    public Func<bool> IsGuideOpen { get; set; } = static () => false;

    /// <summary>Opens the first-play guide over the game scene (after the goals popup of the saved next level).</summary>
    public Action<GameScene> OpenGuide { get; set; } = static _ => { };

    /// <summary>
    /// Stores a won level's result the moment it is won (true: passed for the first time, so the next level too), as
    /// one change; the level end installs the full one with stars and best score.
    /// </summary>
    public Action<GameScene, bool> SaveWin { get; set; } = static (scene, firstPass) =>
    {
        if (firstPass)
        {
            Persistence.LocalPrefsMgr.Instance.NextLevel = scene.Level.Id + 1;
        }
    };

    /// <summary>The win path of a level: reward dialogs, then the win popup.</summary>
    public Action<GameScene> TryOpenRewardPopup { get; set; } =
        static scene => scene.World.Log.Warning("No win popup is installed.");

    /// <summary>The loss of a level (the player declined to continue): a life, then the lose popup.</summary>
    public Action<GameScene> OpenLosePopup { get; set; } =
        static scene => scene.World.Log.Warning("No lose popup is installed.");

    /// <summary>The hooks of <paramref name="world"/>, created with their plain defaults on first use.</summary>
    public static KitHooks Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new KitHooks());
}
