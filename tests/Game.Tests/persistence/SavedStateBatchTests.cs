/*
 * Covers `CommonPrefsMgr.Batch`, which gathers writes and stores them as one change when the
 * outermost batch ends, and `WhenStored`, which holds work back until that change is in the store.
 * The tests share a `FailingStore`, used to count writes and to refuse them. Inside a batch, reads
 * see its pending values, while a throw or a refused write leaves the earlier stored values in
 * view.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class SavedStateBatchTests
{
    private readonly FailingStore _store = new();
    private readonly HeadlessGame _game;

    public SavedStateBatchTests()
    {
        _game = new HeadlessGame(store: _store);
        // Refused writes would otherwise reach a dialog, which these tests do not examine.
        SaveFaults.Of(_game.World).ShowDialog = _ => { };
    }

    private static CommonPrefsMgr Prefs => CommonPrefsMgr.Instance;

    [Fact]
    public void A_batch_reads_its_own_values_and_stores_them_all_as_one_change_at_its_end()
    {
        Prefs.SetInt("coins", 10);
        var writesBefore = _store.WriteCalls;
        var seen = new List<int>();

        Prefs.Batch(() =>
        {
            Prefs.SetInt("coins", Prefs.GetInt("coins", 0) + 5);
            // The inner batch joins the outer one, so its end causes no write: the count seen
            // below is still 0.
            Prefs.Batch(() => Prefs.SetBool("claimed", true));
            Prefs.SetInt("coins", Prefs.GetInt("coins", 0) + 5);
            seen.Add(Prefs.GetInt("coins", 0));
            seen.Add(_store.WriteCalls - writesBefore);
        });

        Assert.Equal([20, 0], seen);
        Assert.Equal(1, _store.WriteCalls - writesBefore);
        // Coins went 10, 15, 20 within the batch but count once, which with the claimed flag makes
        // two values.
        Assert.Equal([2], _store.Batches);
        _ = new HeadlessGame(store: _store.Inner);
        Assert.Equal((20, true), (CommonPrefsMgr.Instance.GetInt("coins", 0), CommonPrefsMgr.Instance.GetBool("claimed", false)));
    }

    [Fact]
    public void A_batch_that_throws_stores_and_shows_nothing_of_it_and_drops_its_waiting_work()
    {
        Prefs.SetInt("coins", 10);
        var ran = false;

        Assert.Throws<InvalidOperationException>(() => Prefs.Batch(() =>
        {
            Prefs.SetInt("coins", 99);
            Prefs.WhenStored(() => ran = true);
            throw new InvalidOperationException("stop");
        }));

        Assert.Equal(10, Prefs.GetInt("coins", 0));
        Assert.False(ran);
        // A later batch that succeeds must not run work left over from the one that threw.
        Prefs.Batch(() => Prefs.SetInt("other", 1));
        Assert.False(ran);
    }

    [Fact]
    public void Work_waiting_on_a_batch_runs_once_it_is_stored_and_not_while_the_file_refuses_it()
    {
        var order = new List<string>();
        Prefs.Batch(() =>
        {
            Prefs.SetInt("coins", 5);
            // The key count is taken when the work runs, so "after 1" proves that the entry was
            // already in the store.
            Prefs.WhenStored(() => order.Add("after " + _store.Inner.GetKeys().Count));
            order.Add("inside");
        });
        Assert.Equal(["inside", "after 1"], order);

        _store.WritesFail = true;
        Prefs.Batch(() =>
        {
            Prefs.SetInt("coins", 6);
            Prefs.WhenStored(() => order.Add("refused"));
        });

        Assert.Equal(["inside", "after 1"], order);
        Assert.Equal(5, Prefs.GetInt("coins", 0));
    }

    [Fact]
    public void Outside_a_batch_waiting_work_runs_at_once()
    {
        var ran = false;
        Prefs.WhenStored(() => ran = true);
        Assert.True(ran);
    }
}
