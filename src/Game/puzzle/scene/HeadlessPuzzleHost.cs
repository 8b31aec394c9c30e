namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// A host with no popups, sound or analytics: play starts as soon as the board is built, levels come from a
/// <see cref="LevelSource"/>, and what the scene asked for is written down for tests and tools.
/// </summary>
public class HeadlessPuzzleHost : IPuzzleHost
{
    private readonly int[] _boosters = new int[4];

    /// <summary>Where levels come from; the packaged level files when not set.</summary>
    public Func<int, Level>? LevelSource { get; set; }

    /// <summary>The configuration to play with; the packaged one when not set.</summary>
    public Func<GameConfiguration>? ConfigurationSource { get; set; }

    public int LastSelectedLevel { get; set; } = 1;

    public int NextLevel { get; set; } = 1;

    public bool UnlockedNextLevel { get; set; }

    public virtual bool IsPopupOpen => false;

    public virtual bool IsGuideOpen => false;

    /// <summary>Sounds, analytics events and popups asked for, one line each, when <see cref="Record"/> is set.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Whether to write down calls (off by default: the level checker plays thousands of moves).</summary>
    public bool Record { get; set; }

    public virtual void SceneStarted(GameScene scene)
    {
    }

    public virtual void SceneDestroyed(GameScene scene)
    {
    }

    public virtual void RebuildForFont() => Note("font ", "rebuild");

    public virtual Level LoadLevel(int number) =>
        LevelSource?.Invoke(number) ?? FileUtils.LoadLevelFile(new PuzzleJsonSerializer(), number);

    public virtual GameConfiguration LoadConfiguration() =>
        ConfigurationSource?.Invoke() ?? FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), FileUtils.ConfigurationPath);

    /// <summary>Texts by message id; empty for ids it does not have.</summary>
    public Dictionary<int, string> Messages { get; } = new();

    public virtual string GetMessage(int id) => Messages.GetValueOrDefault(id, "");

    public virtual void PlaySound(string soundName) => Note("sound ", soundName);

    public virtual void Vibrate(int milliseconds)
    {
        if (Record)
        {
            Calls.Add($"vibrate {milliseconds}");
        }
    }

    public virtual void Upload(string operationCode, string entrance, string tab, string remark)
    {
        if (Record)
        {
            Calls.Add($"upload {operationCode} {entrance} {tab} {remark}");
        }
    }

    /// <summary>What a first pass pays, for every level (no reward by default).</summary>
    public Economy.ELevelType RewardType { get; set; }

    public virtual Economy.ELevelType GetRewardTypeWithLevel(int level) => RewardType;

    public virtual void CountPassedLevel() => Note("task ", "PassLevel");

    public int GetBoosterCount(BoosterType type) => _boosters[(int)type];

    public void SetBoosterCount(BoosterType type, int count) => _boosters[(int)type] = count;

    public virtual void OpenLevelGoalsPopup(GameScene scene, bool openGuide, Action startGame)
    {
        Note("popup ", "LevelGoalsPopup");
        startGame();
    }

    public virtual void OpenBoosterAwardPopup() => Note("popup ", "BoosterAwardPopup");

    public virtual void OpenNoMovesOrTimePopup(GameScene scene) => Note("popup ", "NoMovesOrTimePopup");

    public virtual void OpenRegenLevelPopup() => Note("popup ", "RegenLevelPopup");

    public virtual void OpenBuyBoostersPopup(GameScene scene, BoosterType type) => Note("popup BuyBoostersPopup ", type.ToString());

    public virtual void SaveWin(GameScene scene, bool firstPass)
    {
        if (firstPass)
        {
            NextLevel = scene.Level.Id + 1;
        }
    }

    public virtual void TryOpenRewardPopup(GameScene scene) => Note("popup ", "WinPopup");

    private void Note(string what, string name)
    {
        if (Record)
        {
            Calls.Add(what + name);
        }
    }
}
