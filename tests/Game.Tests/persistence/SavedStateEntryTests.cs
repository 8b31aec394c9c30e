/*
 * Fixes the stored form of a value: the entry name is the lowercase hexadecimal MD5 of the key,
 * and the content is base64 of AES-CBC output over zero-padded UTF-8 text. `Md5Hex` and
 * `DecipherRaw` rebuild that form with the platform's own cryptography, so a mistake in the game's
 * code cannot cancel itself out. The openssl test repeats the check with an outside tool. Other
 * tests cover malformed cipher settings, damaged entries and what padding does to trailing NULs.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class SavedStateEntryTests
{
    private static readonly GameSettings Defaults = new();

    private static string Md5Hex(string key)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(key));
        var sb = new StringBuilder();
        foreach (var b in digest)
        {
            // Two digits per byte keep leading zeros, so 16 bytes make 32 characters.
            sb.Append(b.ToString("x2"));
        }
        return sb.ToString();
    }

    private static byte[] DecipherRaw(string base64, GameSettings settings)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(settings.PrefsKey);
        // Without padding removal the zero bytes stay visible to the tests, and a wrong key gives
        // garbage instead of a padding exception.
        return aes.DecryptCbc(Convert.FromBase64String(base64), Convert.FromBase64String(settings.PrefsIv), PaddingMode.None);
    }

    [Fact]
    public void An_int_is_stored_under_the_md5_of_its_key_enciphered_and_never_in_clear()
    {
        var fx = new ServicesFixture();
        CommonPrefsMgr.Instance.SetInt("next_level", 2);

        var entry = Md5Hex("next_level");
        Assert.Matches("^[0-9a-f]{32}$", entry);
        Assert.True(fx.Store.HasKey(entry));
        Assert.False(fx.Store.HasKey("next_level"));
        var raw = DecipherRaw(fx.Store.GetString(entry), Defaults);
        Assert.Equal(16, raw.Length);
        Assert.Equal((byte)'2', raw[0]);
        // One digit fills byte 0, and the other 15 bytes of the block are zeros.
        Assert.All(raw[1..], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// A length that is already a multiple of 16 gains no extra block, so 16 bytes stay 16 and
    /// empty text stays empty. The last row is 17 bytes in UTF-8, four three-byte characters plus
    /// five ASCII ones, and therefore needs two blocks.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("7", 16)]
    [InlineData("0123456789abcdef", 16)]
    [InlineData("0123456789abcdefg", 32)]
    [InlineData("现金豆 12.5元", 32)]
    public void Zero_padding_fills_the_last_block_only(string value, int cipherBytes)
    {
        var fx = new ServicesFixture();
        CommonPrefsMgr.Instance.SetString("k", value);

        var raw = DecipherRaw(fx.Store.GetString(Md5Hex("k")), Defaults);
        Assert.Equal(cipherBytes, raw.Length);
        Assert.Equal(value, Encoding.UTF8.GetString(raw).TrimEnd('\0'));
    }

    [Fact]
    public void The_cipher_pair_comes_from_the_settings()
    {
        var settings = new GameSettings
        {
            PrefsKey = "AnotherKeyOf32AsciiCharacters!!!",
            PrefsIv = Convert.ToBase64String(Encoding.ASCII.GetBytes("sixteen-byte-iv!")),
        };
        var fx = new ServicesFixture();
        // The settings go in before the first write, which is then enciphered with this pair.
        GameSettings.Install(fx.Game.World, settings);
        CommonPrefsMgr.Instance.SetString("greeting", "hello");

        var stored = fx.Store.GetString(Md5Hex("greeting"));
        Assert.Equal("hello", Encoding.UTF8.GetString(DecipherRaw(stored, settings)).TrimEnd('\0'));
        Assert.NotEqual("hello", Encoding.UTF8.GetString(DecipherRaw(stored, Defaults)).TrimEnd('\0'));
    }

    /// <summary>
    /// One part is wrong per row: a key of 5 bytes, an initialization vector that is not base64,
    /// and one that decodes to 3 bytes instead of 16.
    /// </summary>
    [Theory]
    [InlineData("short", "R2xpbW1lcmZhbGxJdi0xNg==")]
    [InlineData("GlimmerfallSavedStateCipherKey01", "not base64!")]
    [InlineData("GlimmerfallSavedStateCipherKey01", "AAAA")]
    public void A_malformed_cipher_pair_is_refused(string key, string iv)
    {
        Assert.Throws<ArgumentException>(() => new PrefsCipher(key, iv));
    }

    [Fact]
    public void Values_survive_a_restart_on_the_same_store_and_lose_trailing_nuls()
    {
        var first = new ServicesFixture();
        // Zero padding cannot be told apart from NULs at the end of the text, so they are stripped
        // on reading.
        CommonPrefsMgr.Instance.SetString("name", "ab\0\0");
        CommonPrefsMgr.Instance.SetLong("big", 1234567890123L);

        var second = new ServicesFixture(store: first.Store);
        Assert.Equal("ab", CommonPrefsMgr.Instance.GetString("name", "x"));
        Assert.Equal(1234567890123L, CommonPrefsMgr.Instance.GetLong("big", 0));
        // Two distinct worlds mean the values came from the store and not from the first run's
        // cache.
        Assert.NotSame(second.Game.World, first.Game.World);
    }

    [Fact]
    public void A_damaged_entry_reads_as_its_default_and_is_logged()
    {
        var fx = new ServicesFixture();
        fx.Store.SetString(Md5Hex("num_coins"), "%%% not base64 %%%");
        // This is valid base64, but 5 bytes are no whole cipher block, so it fails at a later step
        // than the entry above.
        fx.Store.SetString(Md5Hex("next_level"), Convert.ToBase64String(new byte[5]));

        Assert.Equal(0, LocalPrefsMgr.Instance.NumCoins);
        Assert.Equal(1, LocalPrefsMgr.Instance.NextLevel);
        // Both damaged entries are reported, one error apiece, while the getters return their
        // normal defaults of 0 and 1.
        Assert.Equal(2, fx.Errors.Count(e => e.Contains("cannot be deciphered", StringComparison.Ordinal)));
    }

    [OpensslFact]
    public void Openssl_deciphers_a_stored_value()
    {
        var fx = new ServicesFixture();
        CommonPrefsMgr.Instance.SetString("lottery_service_user_id", "user-42:现金");
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, Convert.FromBase64String(fx.Store.GetString(Md5Hex("lottery_service_user_id"))));
            // The tool takes key and vector in hexadecimal, and `-nopad` stops it from treating
            // the zero bytes as standard padding.
            var start = new ProcessStartInfo(OpensslFactAttribute.Path!)
            {
                ArgumentList =
                {
                    "enc", "-d", "-aes-256-cbc", "-nopad", "-in", file,
                    "-K", Convert.ToHexString(Encoding.ASCII.GetBytes(Defaults.PrefsKey)),
                    "-iv", Convert.ToHexString(Convert.FromBase64String(Defaults.PrefsIv)),
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(start)!;
            using var output = new MemoryStream();
            // The output is drained before waiting, since a child blocked on a full pipe would not
            // exit.
            process.StandardOutput.BaseStream.CopyTo(output);
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
            Assert.Equal("user-42:现金", Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\0'));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
