/*
 * Checks that a cache file written by ContentCacheWriter reads back through ContentCacheFile, and
 * that stale, missing and damaged files are told apart. Write adds the shared Items to a file in a
 * temporary directory and commits it; the tests then open that file as it is, under another key,
 * or after changing its bytes. Payloads lie at the start of the file with the index behind them,
 * and the damage tests rely on that to choose which bytes to hit.
 */
using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Engine.Tests.Storage;

namespace Glimmerfall.Engine.Tests.Resources;

public class ContentCacheFileTests
{
    private static readonly ContentKey Key = new(0x1234, 0x5678);
    private static readonly ContentKey OtherKey = Key with { Low = Key.Low + 1 };

    /// <summary>
    /// Covers a long payload, an item with a non-ASCII name and nothing else, and a short one. The
    /// cast keeps the low eight bits, so the pattern wraps: 37 * 7 = 259 is stored as 3.
    /// </summary>
    private static readonly (string Name, byte[] Meta, byte[] Payload)[] Items =
    [
        ("Game/Block1", [1, 2, 3], Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray()),
        ("空", [], []),
        ("UI/Coin", [9], [42, 43, 44]),
    ];

    /// <summary>
    /// The writer is disposed after the return value is worked out and before the caller gets it,
    /// so the file is closed by the time a test opens it.
    /// </summary>
    private static string Write(TempDirectory dir, ContentKey key)
    {
        var path = dir.File("test.cache");
        using var writer = new ContentCacheWriter(path, key);
        foreach (var (name, meta, payload) in Items)
        {
            writer.Add(name, meta, payload);
        }
        writer.Commit();
        return path;
    }

    [Fact]
    public void Items_read_back_with_their_names_descriptions_and_payloads_in_order()
    {
        using var dir = new TempDirectory();
        var (file, state, _) = ContentCacheFile.Open(Write(dir, Key), Key);

        Assert.Equal(CacheState.Opened, state);
        using (file)
        {
            Assert.Equal(Items.Select(i => i.Name), file!.Entries.Select(e => e.Name));
            for (var i = 0; i < Items.Length; i++)
            {
                var entry = file.Entries[i];
                var payload = new byte[entry.PayloadLength];
                file.ReadPayload(entry, payload);
                Assert.Equal(Items[i].Meta, entry.Meta);
                Assert.Equal(Items[i].Payload, payload);
            }
        }
    }

    /// <summary>
    /// The two halves of the key are changed in turn, so a comparison that ignored either would
    /// fail.
    /// </summary>
    [Fact]
    public void A_file_of_another_generator_version_is_stale_and_no_file_is_missing()
    {
        using var dir = new TempDirectory();
        var path = Write(dir, Key);

        Assert.Equal(CacheState.Stale, ContentCacheFile.Open(path, OtherKey).State);
        Assert.Equal(CacheState.Stale, ContentCacheFile.Open(path, Key with { High = Key.High + 1 }).State);
        Assert.Equal(CacheState.Missing, ContentCacheFile.Open(dir.File("none.cache"), Key).State);
    }

    public static TheoryData<string> Damage => new() { "truncated", "one byte appended", "index byte flipped", "trailer byte flipped", "empty", "text" };

    /// <summary>
    /// The file is opened with its own key, so staleness can't be the reason for refusal. An empty
    /// file counts as damaged, not as missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused(string damage)
    {
        using var dir = new TempDirectory();
        var path = Write(dir, Key);
        var bytes = File.ReadAllBytes(path);
        // The payload lengths add up to 4096 + 0 + 3 = 4099, the offset of the first index byte.
        var indexStart = Items.Sum(i => i.Payload.Length);
        bytes = damage switch
        {
            "truncated" => bytes[..^1],
            "one byte appended" => [.. bytes, 0],
            "index byte flipped" => Flip(bytes, indexStart + 6),
            "trailer byte flipped" => Flip(bytes, bytes.Length - 3),
            "empty" => [],
            _ => "not a cache at all, just some text of a fair length to pass the size check......."u8.ToArray(),
        };
        File.WriteAllBytes(path, bytes);

        var (file, state, detail) = ContentCacheFile.Open(path, Key);

        Assert.Null(file);
        Assert.Equal(CacheState.Damaged, state);
        Assert.NotEmpty(detail);
    }

    [Fact]
    public void A_damaged_payload_fails_its_read_while_the_others_still_read()
    {
        using var dir = new TempDirectory();
        var path = Write(dir, Key);
        // Byte 100 falls inside the first payload, which fills bytes 0 to 4095, so the index and
        // the other items stay whole.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 100));

        var (file, _, _) = ContentCacheFile.Open(path, Key);
        using (file)
        {
            var first = file!.Entries[0];
            // Opening succeeds in spite of the damage; a payload is checked only when it is read.
            Assert.Throws<InvalidDataException>(() => file.ReadPayload(first, new byte[first.PayloadLength]));
            var last = file.Entries[2];
            var payload = new byte[last.PayloadLength];
            file.ReadPayload(last, payload);
            Assert.Equal(Items[2].Payload, payload);
        }
    }

    [Fact]
    public void A_writer_left_uncommitted_leaves_no_file_and_a_commit_replaces_the_old_one()
    {
        using var dir = new TempDirectory();
        var path = Write(dir, Key);
        // Written under the other key and disposed without a commit. That the file still opens
        // under the first key shows it was not touched.
        using (var abandoned = new ContentCacheWriter(path, OtherKey))
        {
            abandoned.Add("half", [], [1, 2, 3]);
        }
        Assert.Equal(CacheState.Opened, ContentCacheFile.Open(path, Key).State);

        using (var replacing = new ContentCacheWriter(path, OtherKey))
        {
            replacing.Add("only", [], [7]);
            replacing.Commit();
        }
        var (file, state, _) = ContentCacheFile.Open(path, OtherKey);
        using (file)
        {
            Assert.Equal(CacheState.Opened, state);
            Assert.Equal(["only"], file!.Entries.Select(e => e.Name));
        }
        // Lists the whole directory, so a leftover working file from either writer would fail the
        // test.
        Assert.Equal(["test.cache"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// XOR with a nonzero value is certain to change the byte. Working on a copy leaves the
    /// caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }
}
