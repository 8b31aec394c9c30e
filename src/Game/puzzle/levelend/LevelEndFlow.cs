using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// What follows the end-of-level decision of the game scene. A win reports its stars, hands a first pass of a
/// reward level to the claim dialog of its reward, may ask once for a rating, and opens the win popup. Stars and best
/// score are stored at the win itself, with the next level. A loss reports the result, takes a life and opens the
/// lose popup.
/// </summary>
public static class LevelEndFlow
{
    /// <summary>The level whose first pass may ask for a rating.</summary>
    public const int RateLevel = 2;

    /// <summary>Makes the kit's level-end hooks lead here.</summary>
    public static void Install(GameWorld world)
    {
        var hooks = KitHooks.Of(world);
        hooks.SaveWin = SaveWin;
        hooks.TryOpenRewardPopup = TryOpenRwardPopup;
        hooks.OpenLosePopup = OpenLosePopup;
    }

    /// <summary>
    /// Stores the win at once, before the award, claim, rating and win dialogs that follow it: the level's stars and
    /// best score when they are better than the stored ones, and the next level on a first pass, as one change, so
    /// no moment leaves the next level saved without the result that earned it. Stars gained count for the daily task.
    /// </summary>
    public static void SaveWin(GameScene scene, bool firstPass)
    {
        var id = scene.Level.Id;
        var score = scene.GameState.Score;
        var prefs = LocalPrefsMgr.Instance;
        var stored = prefs.GetLevelStars(id);
        var kept = LevelStars.Kept(stored, LevelStars.Of(scene.Level, score));
        prefs.SaveLevelResult(id, kept != stored ? kept : null, score > prefs.GetLevelScore(id) ? score : null,
            firstPass ? id + 1 : null);
        var gained = prefs.GetLevelStars(id) - stored;
        if (gained > 0)
        {
            LevelEndHooks.Of(scene.World).CountStars(gained);
        }
    }

    /// <summary>The win path: the star report, the claim dialog of a first pass of a reward level, then the win popup.</summary>
    public static void TryOpenRwardPopup(GameScene scene)
    {
        UploadStarReward(scene);
        if (scene.Level.Id == scene.NextLevel)
        {
            switch (GameControl.Instance.GetRewardTypeWithLevel(scene.Level.Id))
            {
                case ELevelType.Point:
                    OpenCoinPopup(scene);
                    return;
                case ELevelType.Cash:
                    OpenAwardPopup(scene);
                    return;
            }
        }
        OpenWinPopup(scene);
    }

    /// <summary>Sends "zest_level_star" with the stars of the current score.</summary>
    public static void UploadStarReward(GameScene scene)
    {
        var stars = LevelStars.Of(scene.Level, scene.GameState.Score);
        scene.Host.Upload("zest_level_star", scene.Level.Id.ToString(CultureInfo.InvariantCulture),
            string.Format(CultureInfo.InvariantCulture, "{0}star", stars), "");
    }

    /// <summary>The cash claim of the level; the win popup follows when it closes.</summary>
    public static void OpenAwardPopup(GameScene scene) => LevelClaim.OpenCashClaim(() => OpenWinPopup(scene));

    /// <summary>The coin claim of the level; the win popup follows when it closes.</summary>
    public static void OpenCoinPopup(GameScene scene) => LevelClaim.OpenPointClaim(() => OpenWinPopup(scene));

    /// <summary>The rating request when it is due, then the win popup, filled once it has opened.</summary>
    public static void OpenWinPopup(GameScene scene) => TryOpenRateDialog(scene, () =>
    {
        // A claim or rating dialog may outlive a scene left meanwhile; a gone scene has no win popup.
        if (Component.IsAlive(scene))
        {
            ScenePopups(scene).OpenPopup<WinPopup>(WinPopup.Path, popup => FillWinPopup(scene, popup));
        }
    });

    /// <summary>
    /// Opens the rating dialog with <paramref name="callback"/> as its close handle when the economy is on, the level
    /// is the rating level passed for the first time and no rating was ever asked; otherwise runs it at once.
    /// </summary>
    public static void TryOpenRateDialog(GameScene scene, Action callback)
    {
        if (GiftCardABTest.Instance.bSwitch && scene.Level.Id == RateLevel && scene.Host.NextLevel > RateLevel
            && !LocalPrefsMgr.Instance.HasRate)
        {
            UIMgr.GetView<RateDialog>().Open(callback);
            return;
        }
        callback();
    }

    /// <summary>
    /// Fills the opened win popup: the stars of the score (stored only when better: the win stored them already, so
    /// this keeps what the boosters made of remaining moves added), the daily stars counted by what the store gained,
    /// the level, the best score (saved only when beaten), the score and the goals.
    /// </summary>
    public static void FillWinPopup(GameScene scene, WinPopup popup)
    {
        var id = scene.Level.Id;
        var score = scene.GameState.Score;
        var starStore = GameModel.Instance.LevelStarData;
        var stored = starStore[id];
        var earned = LevelStars.Of(scene.Level, score);
        popup.GameScene = scene;
        popup.SetStars(earned);
        var kept = LevelStars.Kept(stored, earned);
        if (kept != stored)
        {
            starStore[id] = kept;
            LevelEndHooks.Of(scene.World).CountStars(kept - stored);
        }
        popup.SetLevel(id);
        var prefs = LocalPrefsMgr.Instance;
        if (score > prefs.GetLevelScore(id))
        {
            prefs.SetLevelScore(id, score);
        }
        popup.SetScore(score);
        popup.SetGoals(scene.GameUi.Goals);
    }

    /// <summary>The loss, once the player declined to continue: the result report, one life, then the lose popup.</summary>
    public static void OpenLosePopup(GameScene scene)
    {
        var continues = scene.ResurgenceTimes;
        scene.Host.Upload("zest_level_result", scene.Level.Id.ToString(CultureInfo.InvariantCulture),
            continues > 0 ? "fail_add" : "fail", continues.ToString(CultureInfo.InvariantCulture));
        TesseraManager.Instance.LivesSystem.RemoveLife();
        scene.MarkLossPaid();
        ScenePopups(scene).OpenPopup<LosePopup>(LosePopup.Path, popup =>
        {
            popup.GameScene = scene;
            popup.SetLevel(scene.Level.Id);
            popup.SetScore(scene.GameState.Score);
            popup.SetGoals(scene.GameUi.Goals);
        });
    }

    /// <summary>The scene base that opens the game scene's popups: its own, or the active scene's, or one made on it.</summary>
    private static BaseScene ScenePopups(GameScene scene) =>
        scene.GetComponent<BaseScene>() ?? BaseScene.FindIn(scene.World) ?? scene.GameObject.AddComponent<BaseScene>();
}
