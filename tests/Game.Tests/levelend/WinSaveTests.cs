/*
 * Checks that a win is saved at once, that a replay can't worsen what is stored, and that a failed
 * write is made up for later. The tests end a level through Win and compare the preferences with
 * the result; the first also reads the raw store through HeadlessReader, so that values held
 * merely in memory would not pass. The last test swaps in a store whose writes can be made to
 * fail.
 */
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.Tests.Persistence;
using Glimmerfall.Game.UI.Framework;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.LevelEnd;

public sealed class WinSaveTests
{
    private const string EveryLevelCash = "[{\"key\":1,\"left\":1,\"interval\":1,\"cashLevelOffset\":[0],\"pointLevelOffset\":[]}]";
    private static readonly string Rewards = Json(Row(101, day: -1, life: -1, value: 30));

    [Fact]
    public void The_win_stores_stars_best_score_and_next_level_before_the_claim_dialog_and_counts_the_stars_once()
    {
        var game = new LevelEndGame(Levels.Plain(4), nextLevel: 4, rewards: Rewards, levelTypes: EveryLevelCash);
        var prefs = LocalPrefsMgr.Instance;
        // A lower best score to beat, so that 2500 has to replace it.
        prefs.SetLevelScore(4, 900);

        game.Win(2500);

        // Still on the claim dialog: leaving the game now keeps the whole result.
        Assert.Equal(EViewState.Open, UIMgr.GetState<CashClaimDialog>());
        Assert.Null(game.OpenPopup<WinPopup>());
        var stored = new HeadlessReader(game.Services.Store);
        // 2500 points give two stars, and passing level 4 moves the next level to 5.
        Assert.Equal((2, 2500, 5), (stored.Int("level_stars_4"), stored.Int("level_score_4"), stored.Int("next_level")));
        Assert.Equal([2], game.CountedStars);

        game.Seconds(0.3);
        game.Tap("UIRoot/UICanvas/Dialog/CashClaimDialog/Panel/Normal");
        game.Popup<WinPopup>();
        // Still a single entry: going on to the win popup must not count the same two stars again.
        Assert.Equal([2], game.CountedStars);
        Assert.Equal(2, prefs.GetLevelStars(4));
    }

    [Fact]
    public void A_replay_keeps_better_stored_stars_and_score_and_leaves_the_next_level()
    {
        // With the gift card off, level 2 doesn't bring up the rating, so the replay is tested
        // without a dialog between.
        var game = new LevelEndGame(Levels.Plain(2), nextLevel: 6, giftCard: false);
        var prefs = LocalPrefsMgr.Instance;
        prefs.SetLevelStars(2, 3);
        prefs.SetLevelScore(2, 9000);
        prefs.NextLevel = 6;

        game.Win(1500);

        Assert.Equal((3, 9000, 6), (prefs.GetLevelStars(2), prefs.GetLevelScore(2), prefs.NextLevel));
        // 1500 points earn one star against three stored, which is no gain to count.
        Assert.Empty(game.CountedStars);
    }

    [Fact]
    public void A_win_whose_saving_fails_still_reaches_the_win_popup_tells_the_player_and_saves_once_the_file_is_writable()
    {
        var game = new LevelEndGame(Levels.Plain(3), nextLevel: 3, giftCard: false);
        var store = new FailingStore();
        game.World.Store = store;
        SaveFailedDialog.Install(game.World);
        // Writes start failing after the store and the dialog are in place, so the fault that is
        // reported comes from the win's own saving.
        store.WritesFail = true;

        game.Win(2500);
        var popup = game.Popup<WinPopup>();

        Assert.NotNull(popup);
        Assert.Equal(EViewState.Open, UIMgr.GetState<SaveFailedDialog>());
        Assert.Equal(FailingStore.FilePath, UIMgr.GetView<SaveFailedDialog>().Fault?.Path);
        Assert.Contains(FailingStore.FilePath, game.TextAt("UIRoot/UICanvas/Other/TipsPopup/bg/TipsText").Value);
        // The preferences don't show the unsaved result either; they still give the value from
        // before the win.
        Assert.Equal(0, LocalPrefsMgr.Instance.GetLevelStars(3));
        Assert.False(store.Inner.HasKey(PrefsCipher.GetHash("next_level")));

        store.WritesFail = false;
        // Half a second past the retry interval lets the timed retry run; no tap or further win is
        // needed.
        game.Seconds(SaveFaults.RetrySeconds + 0.5);

        Assert.Equal((2, 2500, 4), (LocalPrefsMgr.Instance.GetLevelStars(3), LocalPrefsMgr.Instance.GetLevelScore(3), LocalPrefsMgr.Instance.NextLevel));
        Assert.True(store.Inner.HasKey(PrefsCipher.GetHash("next_level")));
    }

    /// <summary>Reads saved values straight from a store, deciphered with the built-in pair, as the next run would.</summary>
    private sealed class HeadlessReader(MemoryKeyValueStore store)
    {
        private readonly PrefsCipher _cipher = new(new GameSettings().PrefsKey, new GameSettings().PrefsIv);

        /// <summary>
        /// Keys are stored as hashes and values as enciphered text, so both must be converted; the
        /// deciphered text has to be a whole number or the parse throws.
        /// </summary>
        public int Int(string key) => int.Parse(_cipher.Decrypt(store.GetString(PrefsCipher.GetHash(key), "")), System.Globalization.CultureInfo.InvariantCulture);
    }
}
