/*
 * Checks that CipherCheck tells whether saved state fits a cipher key and IV before the game uses
 * it. SavedUnder fills a store through the real preference managers, and the tests then call
 * Verify with the same or another pair. Verify relies on its own check entry when there is one and
 * otherwise judges by the entries already saved; on success the check entry is in the store, and
 * on refusal nothing may change.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class CipherCheckTests
{
    private const string OtherKey = "AnotherSavedStateCipherKey-32byt";
    private const string OtherIv = "AAECAwQFBgcICQoLDA0ODw==";
    private static readonly GameSettings BuiltIn = new();

    private static MemoryKeyValueStore SavedUnder(string key, string iv, bool withCheckEntry)
    {
        var store = new MemoryKeyValueStore();
        var game = new HeadlessGame(store: store);
        // The settings are installed before the managers are used, so that the values below are
        // encrypted under this pair.
        GameSettings.Install(game.World, new GameSettings { PrefsKey = key, PrefsIv = iv });
        var prefs = LocalPrefsMgr.Instance;
        prefs.NextLevel = 37;
        prefs.NumCoins = 12345;
        prefs.CashValue = 3.5f;
        CommonPrefsMgr.Instance.LotteryServiceUserId = "8f14e45fceea167a5a36dedd4bea2543";
        // Without the check entry the store looks like one that Verify has not seen, so the
        // ordinary entries have to decide.
        if (withCheckEntry)
        {
            Assert.True(CipherCheck.Verify(store, new PrefsCipher(key, iv), out _));
        }
        return store;
    }

    /// <summary>
    /// Values are taken as stored, still encrypted, so comparing two snapshots shows an added,
    /// removed or rewritten entry.
    /// </summary>
    private static Dictionary<string, string> Snapshot(MemoryKeyValueStore store) =>
        store.GetKeys().ToDictionary(k => k, k => store.GetString(k, "?"));

    [Theory]
    [InlineData(true, OtherKey, null)]
    [InlineData(true, null, OtherIv)]
    [InlineData(false, OtherKey, null)]
    [InlineData(false, null, OtherIv)]
    [InlineData(false, OtherKey, OtherIv)]
    public void Saved_state_written_under_another_key_or_iv_is_refused_and_left_as_it_was(bool checkEntry, string? key, string? iv)
    {
        var store = SavedUnder(BuiltIn.PrefsKey, BuiltIn.PrefsIv, checkEntry);
        var before = Snapshot(store);

        // A null in the data keeps the built-in half, so key and IV are also tried with only one
        // of them wrong.
        var fits = CipherCheck.Verify(store, new PrefsCipher(key ?? BuiltIn.PrefsKey, iv ?? BuiltIn.PrefsIv), out var problem);

        Assert.False(fits);
        Assert.Contains("do", problem);
        // Verify writes to the store when it accepts, so this makes sure that it does not do so
        // when it refuses.
        Assert.Equal(before, Snapshot(store));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saved_state_under_the_same_pair_is_accepted_and_its_values_still_read(bool checkEntry)
    {
        var store = SavedUnder(OtherKey, OtherIv, checkEntry);

        Assert.True(CipherCheck.Verify(store, new PrefsCipher(OtherKey, OtherIv), out var problem));
        Assert.Null(problem);

        // A second game on the same store reads the values back, which shows that Verify left them
        // usable.
        var game = new HeadlessGame(store: store);
        GameSettings.Install(game.World, new GameSettings { PrefsKey = OtherKey, PrefsIv = OtherIv });
        Assert.Equal((37, 12345, 3.5f), (LocalPrefsMgr.Instance.NextLevel, LocalPrefsMgr.Instance.NumCoins, LocalPrefsMgr.Instance.CashValue));
        // This holds for both cases: where the entry was missing, Verify has added it.
        Assert.True(store.HasKey(PrefsCipher.GetHash(CipherCheck.CheckKey)));
        // The check entry has the form of every other entry.
        Assert.Equal(CipherCheck.CheckText, new PrefsCipher(OtherKey, OtherIv).Decrypt(store.GetString(PrefsCipher.GetHash(CipherCheck.CheckKey))));
    }

    [Fact]
    public void A_fresh_store_gets_its_check_entry_and_a_later_key_change_is_caught_by_it()
    {
        var store = new MemoryKeyValueStore();

        Assert.True(CipherCheck.Verify(store, new PrefsCipher(BuiltIn.PrefsKey, BuiltIn.PrefsIv), out _));
        // The entry is stored under the hash of its name, and it is the only one in the store.
        Assert.Equal([PrefsCipher.GetHash(CipherCheck.CheckKey)], store.GetKeys());

        // Only the key differs here. No other entry exists, so the refusal must rest on the check
        // entry.
        Assert.False(CipherCheck.Verify(store, new PrefsCipher(OtherKey, BuiltIn.PrefsIv), out var problem));
        Assert.Contains("check entry", problem);
    }

    [Fact]
    public void Plain_switches_and_empty_values_do_not_count_against_a_key()
    {
        var store = new MemoryKeyValueStore();
        // This entry has a plain name and a plain number, so it says nothing about the key.
        store.SetInt("sound_enabled", 1);
        store.SetString(PrefsCipher.GetHash("next_life_time"), "");

        Assert.True(CipherCheck.Verify(store, new PrefsCipher(OtherKey, OtherIv), out _));
    }

    /// <summary>
    /// A key needs exactly 32 bytes in UTF-8, whatever its number of characters. As é takes two
    /// bytes, 16 of them fit and 17 do not.
    /// </summary>
    [Theory]
    [InlineData("GlimmerfallSavedStateCipherKey01", true)]
    [InlineData("现金豆现金豆现金豆现金豆现金豆现金豆现金豆现金豆现金豆现金豆现金豆", false)] // 32 characters, 96 bytes
    [InlineData("ééééééééééééééééé", false)] // 17 characters, 34 bytes
    [InlineData("éééééééééééééééé", true)] // 16 characters, 32 bytes
    [InlineData("short", false)]
    public void The_key_is_judged_by_its_bytes(string key, bool valid)
    {
        Assert.Equal(valid, PrefsCipher.IsValidKey(key));
        if (!valid)
        {
            // The constructor has to agree with IsValidKey and refuse the same keys.
            Assert.Throws<ArgumentException>(() => new PrefsCipher(key, BuiltIn.PrefsIv));
        }
    }
}
