/*
 * Compares PrefsCipher with a reference built here from the platform's own classes.
 * PlatformEncrypt and PlatformDecrypt produce the expected result for the same key and IV, and
 * RandomText supplies input of an exact byte length. Fixed pairs of names, values and stored texts
 * stand beside these comparisons, so a change that altered both sides alike would still be caught.
 * Random input is seeded throughout and repeats from run to run.
 */
using System.Security.Cryptography;
using System.Text;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence.Cipher;

/// <summary>
/// The saved-state cipher must give byte for byte what the platform's MD5 and AES-256-CBC with zero padding gave,
/// or saved state written by earlier builds would no longer read.
/// </summary>
public sealed class PrefsCipherEquivalenceTests
{
    /// <summary>
    /// The key is used as UTF-8 bytes, so these 32 ASCII characters are the 32 bytes that AES-256
    /// needs.
    /// </summary>
    private const string DefaultKey = "GlimmerfallSavedStateCipherKey01";
    /// <summary>
    /// Unlike the key, the IV is given as Base64; it decodes to the 16 bytes of one block.
    /// </summary>
    private const string DefaultIv = "R2xpbW1lcmZhbGxJdi0xNg==";

    public static TheoryData<int> Lengths()
    {
        // 0 to 100 covers each remainder modulo 16 several times, so both whole and partly filled
        // last blocks occur.
        var lengths = new TheoryData<int>();
        for (var n = 0; n <= 100; n++)
        {
            lengths.Add(n);
        }
        // Around the size up to which texts are ciphered on the stack, and well beyond it.
        foreach (var n in new[] { 255, 256, 257, 496, 511, 512, 513, 528, 1000, 4099 })
        {
            lengths.Add(n);
        }
        return lengths;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Texts_of_every_utf8_length_cipher_as_the_platform_does_both_ways(int byteLength)
    {
        // Seeding with the length gives each case its own data, and a failing length can be run
        // again alone with the same text.
        var random = new Random(byteLength);
        var randomKey = new byte[32];
        var randomIv = new byte[16];
        random.NextBytes(randomKey);
        random.NextBytes(randomIv);
        // A random key need not be UTF-8; make it 32 ASCII characters as the settings require.
        var asciiKey = new string(randomKey.Select(b => (char)('!' + b % 94)).ToArray());
        // The default pair shows that existing saves stay readable; the random pair shows that the
        // result does not depend on that one key.
        var pairs = new[] { (DefaultKey, DefaultIv), (asciiKey, Convert.ToBase64String(randomIv)) };

        foreach (var (key, iv) in pairs)
        {
            var cipher = new PrefsCipher(key, iv);
            foreach (var text in new[] { RandomText(random, byteLength, asciiOnly: true), RandomText(random, byteLength, asciiOnly: false) })
            {
                // Guards the test itself: if RandomText missed the length, the block edges would
                // go untested without notice.
                Assert.Equal(byteLength, Encoding.UTF8.GetByteCount(text));
                var expected = PlatformEncrypt(key, iv, Encoding.UTF8.GetBytes(text));

                var stored = cipher.Encrypt(text);

                Assert.Equal(expected, stored);
                // DecryptBytes keeps the zero padding, so a 17-byte text comes back as 32 bytes.
                // Only Decrypt below trims it.
                Assert.Equal(PlatformDecrypt(key, iv, stored), cipher.DecryptBytes(stored));
                Assert.Equal(text.TrimEnd('\0'), cipher.Decrypt(stored));
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789ABCDEF")]
    [InlineData("ab\0\0")]
    [InlineData("\0")]
    [InlineData("lone \uD800 surrogate")]
    [InlineData("emoji \U0001F600 at the end \U0001F389")]
    public void Edge_texts_cipher_as_the_platform_does(string text)
    {
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);
        var stored = cipher.Encrypt(text);

        Assert.Equal(PlatformEncrypt(DefaultKey, DefaultIv, Encoding.UTF8.GetBytes(text)), stored);
        // Zeros at the end of a text are lost on reading, because they look like padding: "ab\0\0"
        // reads back as "ab". Compare with the trimmed platform result here, not with the text
        // that went in.
        Assert.Equal(Encoding.UTF8.GetString(PlatformDecrypt(DefaultKey, DefaultIv, stored)).TrimEnd('\0'), cipher.Decrypt(stored));
    }

    [Fact]
    public void Stored_bytes_that_are_not_clean_utf8_read_as_the_platform_reads_them()
    {
        // Broken sequences before, between and after zero bytes; under a wrong pair or a damaged file values look so.
        var cases = new List<byte[]>
        {
            new byte[] { 0xE4, 0xB8, 0x00, 0x00 },
            new byte[] { 0x41, 0x00, 0x42, 0x00, 0x00 },
            new byte[] { 0xF0, 0x9F, 0x00 },
            new byte[] { 0x61, 0x80 },
            new byte[] { 0xC3 },
            new byte[] { 0x00, 0xE4, 0xB8, 0xAD, 0x00 },
        };
        var random = new Random(38);
        for (var i = 0; i < 300; i++)
        {
            var bytes = new byte[random.Next(0, 70)];
            random.NextBytes(bytes);
            // Up to three extra zeros are scattered in, since random bytes alone would seldom put
            // one next to a broken sequence or at the end. The length check keeps an empty array
            // from being indexed.
            for (var z = random.Next(0, 4); z > 0 && bytes.Length > 0; z--)
            {
                bytes[random.Next(bytes.Length)] = 0;
            }
            cases.Add(bytes);
        }
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);

        foreach (var plain in cases)
        {
            // The platform enciphers here because these bytes are no valid text and could not pass
            // through cipher.Encrypt unchanged.
            var stored = PlatformEncrypt(DefaultKey, DefaultIv, plain);
            // Decoding comes before trimming. A cut sequence ahead of the padding turns into a
            // replacement character, and only the zeros after it are removed; the cipher must give
            // the same string.
            var expected = Encoding.UTF8.GetString(PlatformDecrypt(DefaultKey, DefaultIv, stored)).TrimEnd('\0');
            Assert.Equal(expected, cipher.Decrypt(stored));
        }
    }

    /// <summary>
    /// These are valid Base64, so the failure comes from the block length and not from the
    /// decoding: "AQID", for one, holds just three bytes.
    /// </summary>
    [Theory]
    [InlineData("AQID")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    public void Stored_bytes_that_are_not_whole_blocks_fail_as_the_platform_fails(string stored)
    {
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);

        Assert.Throws<CryptographicException>(() => PlatformDecrypt(DefaultKey, DefaultIv, stored));
        Assert.Throws<CryptographicException>(() => cipher.Decrypt(stored));
        Assert.Throws<CryptographicException>(() => cipher.DecryptBytes(stored));
    }

    /// <summary>
    /// The last two are a valid stored value with one padding sign too few and one too many. The
    /// error type differs from that for partial blocks, so a caller can tell the two kinds of
    /// damage apart.
    /// </summary>
    [Theory]
    [InlineData("%%% not base64 %%%")]
    [InlineData("rgRHj4iO4leyyLSEkA1hAA=")]
    [InlineData("rgRHj4iO4leyyLSEkA1hAA===")]
    public void Text_that_is_not_base64_fails_with_a_format_error(string stored)
    {
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);

        Assert.Throws<FormatException>(() => Convert.FromBase64String(stored));
        Assert.Throws<FormatException>(() => cipher.Decrypt(stored));
        Assert.Throws<FormatException>(() => cipher.DecryptBytes(stored));
    }

    [Fact]
    public void Base64_broken_over_lines_reads_as_the_platform_reads_it()
    {
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);
        // This is the stored form of "2" from the table below, with a line break and a space put
        // in; Base64 decoding skips white space.
        Assert.Equal("2", cipher.Decrypt("rgRHj4iO\r\n4leyyLSE kA1hAA=="));
    }

    // Entry names and values written by the builds that used the platform's MD5 and AES, under the default pair.
    [Theory]
    [InlineData("next_level", "5983b91a2115e80e1f87cf339bc0d81b")]
    [InlineData("num_coins", "c3c2eeb643ac63ccfc733c2463d1c3cc")]
    [InlineData("lottery_service_user_id", "5271c4db74cb8d7eaaed47f0c035c2f5")]
    [InlineData("现金豆", "ef57216d9201e1c0c95197ba52fefbb1")]
    public void Entry_names_written_by_earlier_builds_are_kept(string key, string entry)
    {
        // The name is the lower-case hex MD5 of the key's UTF-8 bytes and involves no cipher key.
        // Any change here would leave existing entries unfound.
        Assert.Equal(entry, PrefsCipher.GetHash(key));
    }

    /// <summary>
    /// 16 characters fill one block exactly and 17 need a second, which shows in the longer stored
    /// text. Both directions are checked, so a value that is read and saved again does not change
    /// in the file.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("2", "rgRHj4iO4leyyLSEkA1hAA==")]
    [InlineData("0123456789abcdef", "GOvM0zy4om8A7Rc+UON7lK==")]
    [InlineData("0123456789abcdefg", "GOrB3lz6wv9H0El+UOD7sfQaURukwDVK/f9rbBEll1w=")]
    [InlineData("现金豆 12.5元", "Z2mQ1buzXSkptGDOXpS9hZcHkXJEahAF3wSjn5SZ4Fo=")]
    [InlineData("{\"day\":3,\"done\":[1,2]}", "lFENrU2vyW74Nsv8wKRQJsofeH8kwRr18GIu1LpDtS4=")]
    [InlineData("1234567890123", "pmTvadWrPelY4OrF+CpGKC==")]
    public void Values_written_by_earlier_builds_read_back_and_are_written_the_same(string value, string stored)
    {
        var cipher = new PrefsCipher(DefaultKey, DefaultIv);

        Assert.Equal(value, cipher.Decrypt(stored));
        Assert.Equal(stored, cipher.Encrypt(value));
    }

    [Fact]
    public void Entry_names_match_the_platform_md5_for_texts_of_many_lengths()
    {
        var random = new Random(5);
        for (var n = 0; n <= 140; n++)
        {
            var key = RandomText(random, n, asciiOnly: false);
            var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));
            Assert.Equal(expected, PrefsCipher.GetHash(key));
        }
        // Far longer than the loop's texts, in case long keys take another way through the hash
        // than short ones.
        var longKey = new string('k', 3000);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(longKey))), PrefsCipher.GetHash(longKey));
    }

    // A text of exactly byteLength UTF-8 bytes, mixing one- to four-byte characters unless asciiOnly.
    private static string RandomText(Random random, int byteLength, bool asciiOnly)
    {
        var sb = new StringBuilder();
        var left = byteLength;
        while (left > 0)
        {
            // The upper bound of Next is exclusive, hence the + 1. With two bytes left the draw is
            // from 1 to 2, so a character never overshoots the wanted length.
            var size = asciiOnly ? 1 : random.Next(1, Math.Min(4, left) + 1);
            switch (size)
            {
                case 1:
                    sb.Append((char)random.Next(0x20, 0x7F));
                    break;
                case 2:
                    // U+00A0 to U+07FF take two bytes each in UTF-8.
                    sb.Append((char)random.Next(0xA0, 0x800));
                    break;
                case 3:
                    // U+4E00 to U+9FFF take three bytes and stay clear of the surrogates, which
                    // would not encode alone.
                    sb.Append((char)random.Next(0x4E00, 0xA000));
                    break;
                default:
                    // Code points above U+FFFF take four bytes, though they are two chars in the
                    // string; length is therefore counted in bytes, not chars.
                    sb.Append(char.ConvertFromUtf32(random.Next(0x1F300, 0x1FA00)));
                    break;
            }
            left -= size;
        }
        return sb.ToString();
    }

    private static string PlatformEncrypt(string key, string iv, byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        // PaddingMode.Zeros fills up the last block only when it is partial, the rule
        // ZeroPaddedCbc follows as well.
        return Convert.ToBase64String(aes.EncryptCbc(plain, Convert.FromBase64String(iv), PaddingMode.Zeros));
    }

    private static byte[] PlatformDecrypt(string key, string iv, string stored)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        // PaddingMode.None hands back the padding zeros, so callers that want text must trim them.
        return aes.DecryptCbc(Convert.FromBase64String(stored), Convert.FromBase64String(iv), PaddingMode.None);
    }
}
