using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// What the game scene needs from the rest of the game: the level chosen for play, saved progress, sound,
/// analytics, the booster stock, and the popups that belong to the scene base and the level-end screens. The game
/// registers its implementation in the world's singletons; without one the scene runs on
/// <see cref="HeadlessPuzzleHost"/>, which opens nothing and starts play at once.
/// </summary>
public interface IPuzzleHost
{
    /// <summary>The level chosen for play (the game manager's <c>lastSelectedLevel</c>).</summary>
    int LastSelectedLevel { get; }

    /// <summary>The saved next level to pass.</summary>
    int NextLevel { get; set; }

    /// <summary>Tells the level map that the level just won was the next level.</summary>
    bool UnlockedNextLevel { set; }

    /// <summary>Whether a popup of the scene is open (taps on the board are not taken then).</summary>
    bool IsPopupOpen { get; }

    /// <summary>Whether the first-play guide is open (normal taps are not taken then).</summary>
    bool IsGuideOpen { get; }

    /// <summary>
    /// The scene has built its first board: the place for the game music, closing the map's top bar, hiding the
    /// guide's step highlight and registering the scene's sounds.
    /// </summary>
    void SceneStarted(GameScene scene);

    /// <summary>Asks the host bridge to give texts still on the built-in font the game font (as the scene and its booster buttons are made).</summary>
    void RebuildForFont();

    /// <summary>The scene is going away: the place for unregistering its sounds.</summary>
    void SceneDestroyed(GameScene scene);

    /// <summary>The level to play, by number.</summary>
    Level LoadLevel(int number);

    /// <summary>The game configuration.</summary>
    GameConfiguration LoadConfiguration();

    /// <summary>A text of the message table by id, in the player's language.</summary>
    string GetMessage(int id);

    /// <summary>Plays a sound effect by clip name.</summary>
    void PlaySound(string soundName);

    /// <summary>Vibrates, when vibration is switched on.</summary>
    void Vibrate(int milliseconds);

    /// <summary>Sends an analytics event.</summary>
    void Upload(string operationCode, string entrance, string tab, string remark);

    /// <summary>What the first pass of <paramref name="level"/> pays (the game control's <c>GetRewardTypeWithLevel</c>).</summary>
    Economy.ELevelType GetRewardTypeWithLevel(int level);

    /// <summary>Counts one passed level for the daily tasks.</summary>
    void CountPassedLevel();

    /// <summary>The stock of bought boosters of <paramref name="type"/>.</summary>
    int GetBoosterCount(BoosterType type);

    /// <summary>Sets the stock of bought boosters of <paramref name="type"/>.</summary>
    void SetBoosterCount(BoosterType type, int count);

    /// <summary>Opens the goals popup; it calls <paramref name="startGame"/> when it closes (and opens the guide first when asked).</summary>
    void OpenLevelGoalsPopup(GameScene scene, bool openGuide, Action startGame);

    /// <summary>Opens the popup that announces the boosters made of remaining moves.</summary>
    void OpenBoosterAwardPopup();

    /// <summary>Opens the out-of-moves-or-time popup; it calls <see cref="GameScene.Continue"/> or the lose path.</summary>
    void OpenNoMovesOrTimePopup(GameScene scene);

    /// <summary>Opens the reshuffle popup.</summary>
    void OpenRegenLevelPopup();

    /// <summary>Opens the popup that gives boosters of <paramref name="type"/> for a video.</summary>
    void OpenBuyBoostersPopup(GameScene scene, BoosterType type);

    /// <summary>
    /// The level was just won: store its stars and best score and, on a first pass (<paramref name="firstPass"/>),
    /// the next level, all as one change, before any dialog of the win path opens.
    /// </summary>
    void SaveWin(GameScene scene, bool firstPass);

    /// <summary>The win path after the level-end delay (reward dialogs, then the win popup).</summary>
    void TryOpenRewardPopup(GameScene scene);
}

/// <summary>Finds the puzzle host of a world.</summary>
public static class PuzzleHost
{
    /// <summary>The host registered in <paramref name="world"/>'s singletons, or a new headless one registered there.</summary>
    public static IPuzzleHost Of(GameWorld world) =>
        world.Singletons.GetOrCreate<IPuzzleHost>(static () => new HeadlessPuzzleHost());
}
