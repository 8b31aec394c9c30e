using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The game scene's host on the puzzle kit: the level from the game manager, sound through the sound manager, the
/// popups of a level opened on a scene base that joins the game scene's object the first time the scene asks for a
/// popup, together with the scene's settings and home buttons, the managers it needs and the game music.
/// </summary>
public sealed class KitPuzzleHost : IPuzzleHost
{
    private readonly GameWorld _world;
    private BaseScene? _sceneBase;

    private KitPuzzleHost(GameWorld world) => _world = world;

    /// <summary>Makes the kit the game scene's host in <paramref name="world"/>.</summary>
    public static KitPuzzleHost Install(GameWorld world)
    {
        var host = new KitPuzzleHost(world);
        world.Singletons.Set<IPuzzleHost>(host);
        return host;
    }

    /// <inheritdoc />
    public int LastSelectedLevel => TesseraManager.Instance.LastSelectedLevel;

    /// <inheritdoc />
    public int NextLevel
    {
        get => LocalPrefsMgr.Instance.NextLevel;
        set => LocalPrefsMgr.Instance.NextLevel = value;
    }

    /// <inheritdoc />
    public bool UnlockedNextLevel
    {
        set => TesseraManager.Instance.UnlockedNextLevel = value;
    }

    /// <inheritdoc />
    public bool IsPopupOpen => Component.IsAlive(_sceneBase) && _sceneBase!.HasOpenPopup;

    /// <inheritdoc />
    public bool IsGuideOpen => Hooks.IsGuideOpen();

    private KitHooks Hooks => KitHooks.Of(_world);

    /// <summary>The scene base of <paramref name="scene"/>, set up on its first use.</summary>
    public BaseScene SceneBaseOf(GameScene scene)
    {
        if (Component.IsAlive(_sceneBase) && _sceneBase!.GameObject == scene.GameObject)
        {
            return _sceneBase;
        }
        _sceneBase = scene.GetComponent<BaseScene>() ?? SetUp(scene);
        return _sceneBase;
    }

    /// <inheritdoc />
    public void SceneStarted(GameScene scene)
    {
        SceneBaseOf(scene);
        // A booster chain can sound every cell it clears at once; with players for all of them ready, play makes none.
        SoundManager.Instance?.SoundPool?.EnsureMade(scene.Board.CellCount);
        BackgroundMusic.Instance?.PlayGameBGM();
        Hooks.GameSceneStarted(scene);
    }

    /// <inheritdoc />
    public void SceneDestroyed(GameScene scene)
    {
        if (_sceneBase is not null && _sceneBase.GameObject == scene.GameObject)
        {
            _sceneBase = null;
        }
    }

    /// <inheritdoc />
    public void RebuildForFont() => PlatformToLoom.Instance.RebuildForFont();

    /// <inheritdoc />
    public Level LoadLevel(int number) => Hooks.LoadLevelFile(number);

    /// <inheritdoc />
    public string GetMessage(int id) => Messages.Get(id);

    /// <inheritdoc />
    public GameConfiguration LoadConfiguration() => TesseraManager.Instance.GameConfig;

    /// <inheritdoc />
    public void PlaySound(string soundName) => SoundManager.Instance?.PlaySound(soundName);

    /// <inheritdoc />
    public void Vibrate(int milliseconds) => SoundManager.Instance?.Vibrate(milliseconds);

    /// <inheritdoc />
    public void Upload(string operationCode, string entrance, string tab, string remark) =>
        Utils.Upload(operationCode, entrance, tab, remark);

    /// <inheritdoc />
    public Economy.ELevelType GetRewardTypeWithLevel(int level) => Hooks.GetRewardTypeWithLevel(level);

    /// <inheritdoc />
    public void CountPassedLevel() => Hooks.CountPassedLevel();

    /// <inheritdoc />
    public int GetBoosterCount(BoosterType type) => Hooks.GetBoosterCount(type);

    /// <inheritdoc />
    public void SetBoosterCount(BoosterType type, int count) => Hooks.SetBoosterCount(type, count);

    /// <inheritdoc />
    public void OpenLevelGoalsPopup(GameScene scene, bool openGuide, Action startGame) =>
        SceneBaseOf(scene).OpenPopup<LevelGoalsPopup>(LevelGoalsPopup.Path, popup =>
        {
            popup.SetGoals(scene.Level.Goals);
            popup.SetLimit(scene.Level.LimitType, scene.Level.Limit);
            popup.OnFinished = startGame;
            // The guide waits for the popup's close animation to end, so its tip never shows over the fading goals.
            if (openGuide)
            {
                popup.OnClose.AddListener(() => Hooks.OpenGuide(scene));
            }
        });

    /// <inheritdoc />
    public void OpenBoosterAwardPopup()
    {
        if (Component.IsAlive(_sceneBase))
        {
            _sceneBase!.OpenPopup<BoosterAwardPopup>(BoosterAwardPopup.Path);
        }
    }

    /// <inheritdoc />
    public void OpenNoMovesOrTimePopup(GameScene scene) =>
        SceneBaseOf(scene).OpenPopup<NoMovesOrTimePopup>(NoMovesOrTimePopup.Path, popup => popup.SetGameScene(scene));

    /// <inheritdoc />
    public void OpenRegenLevelPopup()
    {
        if (Component.IsAlive(_sceneBase))
        {
            _sceneBase!.OpenPopup<RegenLevelPopup>(RegenLevelPopup.Path);
        }
    }

    /// <inheritdoc />
    public void OpenBuyBoostersPopup(GameScene scene, BoosterType type) =>
        SceneBaseOf(scene).OpenPopup<BuyBoostersPopup>(BuyBoostersPopup.Path, popup => popup.SetBooster(scene, type));

    /// <inheritdoc />
    public void SaveWin(GameScene scene, bool firstPass) => Hooks.SaveWin(scene, firstPass);

    /// <inheritdoc />
    public void TryOpenRewardPopup(GameScene scene) => Hooks.TryOpenRewardPopup(scene);

    /// <summary>The scene base, the managers a level needs and the menu buttons.</summary>
    private BaseScene SetUp(GameScene scene)
    {
        foreach (var path in (ReadOnlySpan<string>)[KitTemplates.SoundManagerPath, KitTemplates.BackgroundMusicPath])
        {
            // A copy made where one already lives destroys itself.
            _world.Resources.Instantiate(path);
        }
        if (UiSystem.Of(_world).CurrentEventSystem is null)
        {
            UiFactory.CreateEventSystem(_world);
        }
        var sceneBase = scene.GameObject.AddComponent<BaseScene>();
        GameSceneMenu.Attach(sceneBase);
        return sceneBase;
    }
}
