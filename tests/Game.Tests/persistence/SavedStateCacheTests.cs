/*
 * Pins down the cache that `CommonPrefsMgr` keeps in front of the enciphered store, and the rules
 * for reading one value as different types. A value, or the default used for an absent key, is
 * kept from its first read until it is written or deleted. Changes made directly on the store
 * therefore stay unseen until a new `ServicesFixture` starts a fresh run. Values are held as text,
 * which is why typed getters can be mixed on one key.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class SavedStateCacheTests
{
    [Fact]
    public void The_first_read_of_an_absent_key_fixes_its_value_until_written()
    {
        _ = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;

        Assert.Equal(5, prefs.GetInt("absent", 5));
        // The 5 from the first read wins over the new default of 7.
        Assert.Equal(5, prefs.GetInt("absent", 7));
        prefs.SetInt("absent", 9);
        Assert.Equal(9, prefs.GetInt("absent", 5));
        Assert.Equal(9, prefs.GetInt("absent", 7));
    }

    [Fact]
    public void Values_read_before_a_wipe_of_the_engine_store_are_still_served()
    {
        var fx = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;
        prefs.FirstRunLocalTimestamp = 1700000000000L;
        Assert.Equal(1700000000000L, prefs.FirstRunLocalTimestamp);

        fx.Store.DeleteAll();

        Assert.Equal(1700000000000L, prefs.FirstRunLocalTimestamp);
        // `HasKey` asks the store and not the cache, so it reports the wiped key as gone although
        // its value is still served.
        Assert.False(prefs.HasKey(PrefsKeys.FirstRunLocalTimestamp));
    }

    [Fact]
    public void A_value_is_deciphered_once_per_run()
    {
        var first = new ServicesFixture();
        CommonPrefsMgr.Instance.SetInt("coins", 3);
        var fx = new ServicesFixture(store: first.Store);
        var prefs = CommonPrefsMgr.Instance;
        Assert.Equal(3, prefs.GetInt("coins", 0));

        // Replace the entry behind the cache's back: the run keeps what it read.
        fx.Store.SetString(prefs.GetHash("coins"), prefs.Encrypt("8"));
        Assert.Equal(3, prefs.GetInt("coins", 0));

        // A new run on the same store starts with an empty cache and so reads the replaced 8.
        _ = new ServicesFixture(store: fx.Store);
        Assert.Equal(8, CommonPrefsMgr.Instance.GetInt("coins", 0));
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void Text_that_is_no_int_reads_as_zero_not_the_default(string stored)
    {
        _ = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;
        prefs.SetString("k", stored);

        // The default of 5 is for absent keys only. Text that does not parse, or exceeds the int
        // range as 99999999999 does, gives 0 and hence false.
        Assert.Equal(0, prefs.GetInt("k", 5));
        Assert.False(prefs.GetBool("k", true));
    }

    [Fact]
    public void A_float_written_with_a_decimal_separator_reads_as_int_zero()
    {
        _ = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;
        prefs.SetFloat("cash", 1.5f);

        // The stored text is "1.5", which the int getter does not round or cut to 1.
        Assert.Equal(0, prefs.GetInt("cash", 3));
        Assert.Equal(1.5f, prefs.GetFloat("cash", 0f));
    }

    [Fact]
    public void Bools_are_stored_as_one_and_zero_and_any_nonzero_int_is_true()
    {
        _ = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;
        prefs.SetBool("on", true);
        prefs.SetBool("off", false);
        prefs.SetInt("two", 2);

        Assert.Equal("1", prefs.GetString("on", ""));
        Assert.Equal("0", prefs.GetString("off", ""));
        Assert.True(prefs.GetBool("two", false));
    }

    [Fact]
    public void Has_key_looks_at_the_store_and_delete_and_clean_also_forget_the_cache()
    {
        var fx = new ServicesFixture();
        var prefs = CommonPrefsMgr.Instance;
        // Reading caches the default 4 but writes nothing, so the key is still absent from the
        // store.
        Assert.Equal(4, prefs.GetInt("a", 4));
        Assert.False(prefs.HasKey("a"));

        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        fx.Store.SetInt("sound_enabled", 1);
        Assert.True(prefs.HasKey("a"));

        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        // Getting 6 shows that the deletion dropped both the written 1 and the older cached 4.
        Assert.Equal(6, prefs.GetInt("a", 6));

        prefs.CleanRecord();
        // `CleanRecord` empties the whole store, including plain entries written without the
        // manager.
        Assert.False(fx.Store.HasKey("sound_enabled"));
        Assert.Equal(7, prefs.GetInt("b", 7));
    }
}
