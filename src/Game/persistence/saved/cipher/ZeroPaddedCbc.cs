using System.Security.Cryptography;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// CBC chaining over <see cref="Aes256"/> with zero padding, in place. Zero padding fills the last block with zero
/// bytes and adds no block when the text is already whole blocks, so an empty text gives an empty cipher; reading
/// keeps the padding, since zero bytes cannot be told from the text's own.
/// </summary>
public static class ZeroPaddedCbc
{
    /// <summary>The cipher length of a text of <paramref name="plainLength"/> bytes: whole blocks, none added when already whole.</summary>
    public static int CipherLength(int plainLength) => (plainLength + Aes256.BlockSize - 1) / Aes256.BlockSize * Aes256.BlockSize;

    /// <summary>
    /// Enciphers <paramref name="buffer"/> in place: its first <paramref name="plainLength"/> bytes are the text, the
    /// rest (up to <see cref="CipherLength"/>) is overwritten with the padding.
    /// </summary>
    /// <exception cref="ArgumentException">The IV is not one block, or the buffer is not the cipher length of the text.</exception>
    public static void Encrypt(Aes256 aes, ReadOnlySpan<byte> iv, Span<byte> buffer, int plainLength)
    {
        CheckIv(iv);
        if (plainLength < 0 || buffer.Length != CipherLength(plainLength))
        {
            throw new ArgumentException("The buffer must be the text rounded up to whole blocks.", nameof(buffer));
        }
        buffer[plainLength..].Clear();
        ReadOnlySpan<byte> previous = iv;
        for (var offset = 0; offset < buffer.Length; offset += Aes256.BlockSize)
        {
            var block = buffer.Slice(offset, Aes256.BlockSize);
            for (var i = 0; i < Aes256.BlockSize; i++)
            {
                block[i] ^= previous[i];
            }
            aes.EncryptBlock(block, block);
            previous = block;
        }
    }

    /// <summary>Deciphers <paramref name="buffer"/> in place, padding included.</summary>
    /// <exception cref="ArgumentException">The IV is not one block.</exception>
    /// <exception cref="CryptographicException">The buffer is not whole blocks.</exception>
    public static void Decrypt(Aes256 aes, ReadOnlySpan<byte> iv, Span<byte> buffer)
    {
        CheckIv(iv);
        if (buffer.Length % Aes256.BlockSize != 0)
        {
            throw new CryptographicException($"The cipher text is {buffer.Length} bytes, not a whole number of {Aes256.BlockSize}-byte blocks.");
        }
        Span<byte> previous = stackalloc byte[Aes256.BlockSize];
        Span<byte> current = stackalloc byte[Aes256.BlockSize];
        iv.CopyTo(previous);
        for (var offset = 0; offset < buffer.Length; offset += Aes256.BlockSize)
        {
            var block = buffer.Slice(offset, Aes256.BlockSize);
            block.CopyTo(current);
            aes.DecryptBlock(block, block);
            for (var i = 0; i < Aes256.BlockSize; i++)
            {
                block[i] ^= previous[i];
            }
            current.CopyTo(previous);
        }
    }

    private static void CheckIv(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != Aes256.BlockSize)
        {
            throw new ArgumentException("A CBC IV is one 16-byte block.", nameof(iv));
        }
    }
}
