/*
 * Defines one table of tests that each key-value store must pass. The abstract class reaches the
 * store only through the Store property, and the subclasses at the end supply an in-memory store
 * and a SQLite one. xUnit builds a new instance for each test case, so each case starts with an
 * empty store and may reuse keys such as "k". A new store is covered by adding a subclass.
 */
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>The behaviour every key-value store shares; each store runs this table through a subclass.</summary>
public abstract class KeyValueStoreContract
{
    protected abstract IKeyValueStore Store { get; }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_int_reads_back_as_written(int value)
    {
        Store.SetInt("k", value);
        // The default 42 matches no row, so a lost value cannot pass for a stored one.
        Assert.Equal(value, Store.GetInt("k", 42));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-3.1415927f)]
    [InlineData(0.1f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_reads_back_bit_for_bit(float value)
    {
        Store.SetFloat("k", value);
        // Comparing bits also catches a changed NaN pattern or sign, which comparing the numbers
        // would let through.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("k", 42f)));
    }

    /// <summary>
    /// The rows cover what a text column or a C string could spoil: characters outside ASCII,
    /// quotes, embedded nulls, and digits that must stay text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("现金豆 1.5元 — é ß 🎉")]
    [InlineData("line\nbreak\ttab 'quote' \"double\"")]
    [InlineData("nul\0inside\0")]
    [InlineData("42")]
    public void A_text_reads_back_as_written(string value)
    {
        Store.SetString("k", value);
        Assert.Equal(value, Store.GetString("k", "default"));
    }

    [Fact]
    public void A_large_text_reads_back_whole()
    {
        // 80,000 copies of 19 characters make 1,520,000 characters, or 2,000,000 bytes in UTF-8.
        var value = string.Concat(Enumerable.Repeat("0123456789abcdef现金豆", 80_000));
        Store.SetString("big", value);
        Assert.Equal(value, Store.GetString("big"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "text")]
    [InlineData("float", "int")]
    [InlineData("float", "text")]
    [InlineData("text", "int")]
    [InlineData("text", "float")]
    public void Reading_a_value_as_another_kind_gives_the_default(string written, string read)
    {
        // Write stores 3, 3.5 or "3". Even the text "3", which would parse as a number, must give
        // the default when read as an int.
        Write(written, "k");
        switch (read)
        {
            case "int": Assert.Equal(-7, Store.GetInt("k", -7)); break;
            case "float": Assert.Equal(-7.5f, Store.GetFloat("k", -7.5f)); break;
            default: Assert.Equal("fallback", Store.GetString("k", "fallback")); break;
        }
        // A read of the wrong kind must leave the entry in place.
        Assert.True(Store.HasKey("k"));
    }

    [Fact]
    public void Overwriting_with_another_kind_replaces_the_value()
    {
        Store.SetInt("k", 5);
        Store.SetString("k", "five");
        Assert.Equal("five", Store.GetString("k"));
        // A key holds one value of one kind, so the earlier int must not still be readable beside
        // the text.
        Assert.Equal(-1, Store.GetInt("k", -1));
        Store.SetFloat("k", 5.5f);
        Assert.Equal(5.5f, Store.GetFloat("k"));
        Assert.Equal("none", Store.GetString("k", "none"));
    }

    [Fact]
    public void An_absent_key_gives_the_given_default_or_the_zero_value()
    {
        Assert.False(Store.HasKey("absent"));
        Assert.Equal(9, Store.GetInt("absent", 9));
        Assert.Equal(2.5f, Store.GetFloat("absent", 2.5f));
        Assert.Equal("d", Store.GetString("absent", "d"));
        Assert.Equal(0, Store.GetInt("absent"));
        Assert.Equal(0f, Store.GetFloat("absent"));
        Assert.Equal("", Store.GetString("absent"));
    }

    [Fact]
    public void Delete_removes_one_key_and_leaves_the_others()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "two");
        Store.DeleteKey("a");
        // Deleting a key that was never written must do nothing and not throw.
        Store.DeleteKey("never-written");
        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.Equal("two", Store.GetString("b"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_it_stays_usable()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");
        Store.DeleteAll();
        Assert.False(Store.HasKey("a") || Store.HasKey("b") || Store.HasKey("c"));
        Store.SetInt("a", 4);
        Assert.Equal(4, Store.GetInt("a"));
    }

    [Fact]
    public void Keys_are_exact_the_empty_key_included()
    {
        Store.SetInt("", 1);
        Store.SetInt(" ", 2);
        Store.SetInt("Key", 3);
        Store.SetInt("key", 4);
        Store.SetInt("键", 5);
        // If keys were matched without regard to case, "Key" would read 4, the value written last,
        // instead of 3.
        Assert.Equal([1, 2, 3, 4, 5], new[] { "", " ", "Key", "key", "键" }.Select(k => Store.GetInt(k)));
        Store.DeleteKey("");
        Assert.False(Store.HasKey(""));
        Assert.True(Store.HasKey(" "));
    }

    [Fact]
    public void Several_texts_are_stored_together_and_a_key_given_twice_keeps_its_last_value()
    {
        Store.SetInt("other", 5);

        // "a" appears twice and ends as "2". The int under "other" must survive the batch.
        Store.SetStrings([new("a", "1"), new("b", "现金豆"), new("a", "2")]);

        Assert.Equal(("2", "现金豆", 5), (Store.GetString("a"), Store.GetString("b"), Store.GetInt("other")));
        // "other" was written first but is expected last, so the listing does not follow the order
        // of writing.
        Assert.Equal(["a", "b", "other"], Store.GetKeys());
    }

    private void Write(string kind, string key)
    {
        switch (kind)
        {
            case "int": Store.SetInt(key, 3); break;
            case "float": Store.SetFloat(key, 3.5f); break;
            default: Store.SetString(key, "3"); break;
        }
    }
}

public sealed class MemoryKeyValueStoreContractTests : KeyValueStoreContract
{
    /// <summary>
    /// The initializer creates one store per test instance. Written as an expression body, the
    /// property would make a new, empty store at each access and lose what was just set.
    /// </summary>
    protected override IKeyValueStore Store { get; } = new MemoryKeyValueStore();
}

public sealed class SqliteKeyValueStoreContractTests : KeyValueStoreContract, IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly SqliteKeyValueStore _store;

    /// <summary>
    /// Field initializers run before the constructor body, so the directory exists by now.
    /// </summary>
    public SqliteKeyValueStoreContractTests() => _store = new SqliteKeyValueStore(_directory.File("prefs.db"));

    protected override IKeyValueStore Store => _store;

    public void Dispose()
    {
        // The store closes its file before the directory holding it is disposed.
        _store.Dispose();
        _directory.Dispose();
    }
}
