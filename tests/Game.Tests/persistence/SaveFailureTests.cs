/*
 * Drives saves and reads against a `FailingStore` whose reads and writes can be made to fail, and
 * checks what the game and the player see. A refused write goes to `SaveFaults`, which calls
 * `ShowDialog` and tries again after `RetrySeconds` of stepped game time. Meanwhile the getters
 * keep returning the last stored values. `WriteCalls` counts attempts, while `Batches` records how
 * many values each stored group held.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class SaveFailureTests
{
    private readonly FailingStore _store = new();
    private readonly HeadlessGame _game;
    private readonly List<KeyValueStoreException> _dialogs = new();

    public SaveFailureTests()
    {
        // The game must exist before its `SaveFaults` can be reached, and the dialog hook has to
        // be in place before a test makes a write fail.
        _game = new HeadlessGame(store: _store);
        SaveFaults.Of(_game.World).ShowDialog = _dialogs.Add;
    }

    private static LocalPrefsMgr Prefs => LocalPrefsMgr.Instance;

    [Fact]
    public void A_refused_write_changes_nothing_the_game_reads_tells_the_player_once_and_lands_when_the_file_takes_writes_again()
    {
        Prefs.NextLevel = 3;
        _store.WritesFail = true;

        Prefs.NextLevel = 4;
        Prefs.NumCoins = 50;

        Assert.Equal(3, Prefs.NextLevel);
        Assert.Equal(0, Prefs.NumCoins);
        var shown = Assert.Single(_dialogs);
        Assert.Equal(FailingStore.FilePath, shown.Path);
        Assert.Contains(_game.Log.Lines, l => l.Message.Contains(FailingStore.FilePath, StringComparison.Ordinal));
        // The second write did not wait on the failing file: it joined the first one.
        Assert.Equal(2, _store.WriteCalls);

        // Half a second past the delay makes one retry due. It is the third call, after the stored
        // 3 and the refused 4, and it fails too, so level 3 is still read.
        _game.StepSeconds(SaveFaults.RetrySeconds + 0.5);
        Assert.Equal(3, _store.WriteCalls);
        Assert.Equal(3, Prefs.NextLevel);

        _store.WritesFail = false;
        _game.StepSeconds(SaveFaults.RetrySeconds + 0.5);

        Assert.Equal(4, Prefs.NextLevel);
        Assert.Equal(50, Prefs.NumCoins);
        Assert.Null(SaveFaults.Of(_game.World).Current);
        // Level and coins land together as one group of two.
        Assert.Equal([2], _store.Batches);
        // What a later run reads from the file.
        _ = new HeadlessGame(store: _store.Inner);
        Assert.Equal((4, 50), (LocalPrefsMgr.Instance.NextLevel, LocalPrefsMgr.Instance.NumCoins));
    }

    [Fact]
    public void A_new_spell_of_failures_tells_the_player_again()
    {
        _store.WritesFail = true;
        Prefs.HasRate = true;
        _store.WritesFail = false;
        _game.StepSeconds(SaveFaults.RetrySeconds + 0.5);
        Assert.True(Prefs.HasRate);

        // The earlier failure was cleared by a successful retry, so this one counts as new and
        // raises a second dialog.
        _store.WritesFail = true;
        Prefs.SignInDays = 2;

        Assert.Equal(2, _dialogs.Count);
    }

    [Fact]
    public void A_store_that_cannot_be_read_gives_the_default_without_keeping_it()
    {
        new HeadlessGame(store: _store.Inner);
        LocalPrefsMgr.Instance.NumCoins = 700;
        // Building the second game made its world current, so the first one, with the failing
        // store, must be brought back before the reads.
        _game.World.MakeCurrent();
        _store.ReadsFail = true;

        Assert.Equal(0, Prefs.NumCoins);
        Assert.Single(_dialogs);

        _store.ReadsFail = false;
        // Had the zero from the failed read been cached, it would still be returned here instead
        // of 700.
        Assert.Equal(700, Prefs.NumCoins);
    }

    [Fact]
    public void Refused_plain_switches_are_reported_instead_of_thrown()
    {
        _store.WritesFail = true;

        Assert.False(PlainPrefs.SetInt(_game.World, PrefsKeys.SoundEnabled, 1));

        Assert.Single(_dialogs);
        Assert.Equal(0, PlainPrefs.GetInt(_game.World, PrefsKeys.SoundEnabled, 0));
    }

    [Fact]
    public void A_change_of_several_values_is_stored_as_one_or_kept_whole_for_the_retry()
    {
        Prefs.SaveLevelResult(7, stars: 2, score: 1800, nextLevel: 8);
        // Stars, score and next level make one group of three.
        Assert.Equal([3], _store.Batches);

        _store.WritesFail = true;
        Prefs.SaveLevelResult(8, stars: 3, score: 2500, nextLevel: 9);
        Assert.Equal((0, 0, 8), (Prefs.GetLevelStars(8), Prefs.GetLevelScore(8), Prefs.NextLevel));

        _store.WritesFail = false;
        _game.StepSeconds(SaveFaults.RetrySeconds + 0.5);
        Assert.Equal((3, 2500, 9), (Prefs.GetLevelStars(8), Prefs.GetLevelScore(8), Prefs.NextLevel));
        Assert.Equal([3, 3], _store.Batches);
    }
}
