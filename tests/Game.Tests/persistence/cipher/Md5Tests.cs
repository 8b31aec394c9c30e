/*
 * Checks the game's own MD5 against the published digests, against the platform's MD5 over a run
 * of lengths, and for how it writes into a buffer supplied by the caller. HashData is used in both
 * its forms: one returns a new array, the other fills a span.
 */
using System.Text;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence.Cipher;

public sealed class Md5Tests
{
    // The test suite of RFC 1321, appendix A.5.
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void The_published_suite_hashes_to_its_digests(string message, string digest)
    {
        Assert.Equal(digest, Convert.ToHexStringLower(Md5.HashData(Encoding.ASCII.GetBytes(message))));
    }

    [Fact]
    public void Every_length_across_the_padding_boundaries_matches_the_platform_md5()
    {
        // Lengths 55, 56 and 63, 64 are where the length field moves into a second final block.
        var random = new Random(1321);
        // Padding adds one marker byte and an eight-byte length. 55 + 1 + 8 is exactly one 64-byte
        // block, while 56 bytes already need a second; going up to 300 crosses the same edge again
        // at 119 and 120, and so on.
        for (var length = 0; length <= 300; length++)
        {
            var message = new byte[length];
            random.NextBytes(message);
            Assert.Equal(System.Security.Cryptography.MD5.HashData(message), Md5.HashData(message));
        }
    }

    [Fact]
    public void A_digest_is_written_into_a_larger_span_without_touching_the_rest()
    {
        var destination = new byte[20];
        // A non-zero fill makes a stray write of zeros past the digest visible.
        Array.Fill(destination, (byte)0xAA);

        Md5.HashData("abc"u8, destination);

        Assert.Equal(Convert.FromHexString("900150983cd24fb0d6963f7d28e17f72"), destination[..16]);
        Assert.All(destination[16..], b => Assert.Equal(0xAA, b));
        // One byte short of the 16-byte digest must be refused, not cut off.
        Assert.Throws<ArgumentException>(() => Md5.HashData("abc"u8, new byte[15]));
    }
}
