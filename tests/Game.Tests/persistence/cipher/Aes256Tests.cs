/*
 * Checks the game's own AES-256 block cipher and its zero-padded CBC mode in two ways: against
 * fixed published vectors, and against the platform's AES on random input. Aes256 handles single
 * 16-byte blocks; ZeroPaddedCbc takes such an instance with an IV and works through a whole buffer
 * in place. The remaining tests hold the length rules for keys, padding and stored data.
 */
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Persistence.Cipher;

public sealed class Aes256Tests
{
    private static byte[] Hex(string hex) => Convert.FromHexString(hex);

    [Fact]
    public void The_published_aes256_example_enciphers_and_deciphers()
    {
        // FIPS-197 appendix C.3.
        var aes = new Aes256(Hex("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f"));
        var block = Hex("00112233445566778899aabbccddeeff");

        // Source and destination are the same array, so this also proves that a block can be
        // enciphered in place; the decipher call below then starts from that result.
        aes.EncryptBlock(block, block);
        Assert.Equal("8ea2b7ca516745bfeafc49904b496089", Convert.ToHexStringLower(block));

        aes.DecryptBlock(block, block);
        Assert.Equal("00112233445566778899aabbccddeeff", Convert.ToHexStringLower(block));
    }

    // NIST SP 800-38A, F.2.5 and F.2.6 (CBC-AES256): four whole blocks, so zero padding adds nothing.
    private const string CbcKey = "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4";
    private const string CbcIv = "000102030405060708090a0b0c0d0e0f";
    private const string CbcPlain =
        "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";
    private const string CbcCipher =
        "f58c4c04d6e5f1ba779eabfb5f7bfbd69cfc4e967edb808d679f777bc6702c7d39f23369a9d9bacfa530e26304231461b2eb05e2c39be9fcda6c19078c6a9d1b";

    [Fact]
    public void The_published_cbc_vectors_encipher()
    {
        var buffer = Hex(CbcPlain);
        // The last argument is the length of the plain text inside the buffer. Here it fills the
        // buffer, which needs no room for padding; otherwise the buffer would have to hold
        // CipherLength bytes.
        ZeroPaddedCbc.Encrypt(new Aes256(Hex(CbcKey)), Hex(CbcIv), buffer, buffer.Length);
        Assert.Equal(CbcCipher, Convert.ToHexStringLower(buffer));
    }

    [Fact]
    public void The_published_cbc_vectors_decipher()
    {
        var buffer = Hex(CbcCipher);
        ZeroPaddedCbc.Decrypt(new Aes256(Hex(CbcKey)), Hex(CbcIv), buffer);
        Assert.Equal(CbcPlain, Convert.ToHexStringLower(buffer));
    }

    /// <summary>
    /// The length is rounded up to a multiple of 16: 17 becomes 32, but 16 stays 16 and 0 stays 0.
    /// No padding block is added to whole input, unlike PKCS7, so the padding cannot be told from
    /// zeros that belong to the data.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(48, 48)]
    public void Zero_padding_rounds_up_to_whole_blocks_and_adds_none_when_whole(int plain, int cipher)
    {
        Assert.Equal(cipher, ZeroPaddedCbc.CipherLength(plain));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(33)]
    public void Deciphering_a_partial_block_fails_as_the_platform_does(int length)
    {
        var aes = new Aes256(new byte[32]);
        // The exception type matters as much as the failure, since it is the one the platform's
        // AES throws for the same input.
        Assert.Throws<System.Security.Cryptography.CryptographicException>(
            () => ZeroPaddedCbc.Decrypt(aes, new byte[16], new byte[length]));
    }

    /// <summary>
    /// 16 bytes would be a valid AES-128 key, but this class takes 32 only; 31 and 33 test both
    /// sides of that limit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(31)]
    [InlineData(33)]
    public void A_key_that_is_not_32_bytes_is_refused(int length)
    {
        Assert.Throws<ArgumentException>(() => new Aes256(new byte[length]));
    }

    [Fact]
    public void Random_keys_and_blocks_match_the_platform_aes_both_ways()
    {
        // A fixed seed gives the same 200 keys and blocks on each run, so a failure can be
        // repeated.
        var random = new Random(197);
        for (var i = 0; i < 200; i++)
        {
            var key = new byte[32];
            var block = new byte[16];
            random.NextBytes(key);
            random.NextBytes(block);
            using var platform = System.Security.Cryptography.Aes.Create();
            platform.Key = key;
            var aes = new Aes256(key);

            var ours = new byte[16];
            aes.EncryptBlock(block, ours);
            Assert.Equal(platform.EncryptEcb(block, System.Security.Cryptography.PaddingMode.None), ours);

            // The random block itself is deciphered, not the cipher text made above. A round trip
            // could hide an error that both directions share; this compares the inverse with the
            // platform on its own.
            aes.DecryptBlock(block, ours);
            Assert.Equal(platform.DecryptEcb(block, System.Security.Cryptography.PaddingMode.None), ours);
        }
    }
}
