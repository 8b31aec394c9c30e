using System.Security.Cryptography;
using System.Text;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The entry form of saved state: entry names are the MD5 of the key in lowercase hex, values are AES-256-CBC with
/// zero padding in Base64. Zero padding adds no block when the text already fills whole blocks, and reading strips
/// trailing NULs, so a value that itself ends in NUL characters comes back without them. MD5 and AES are our own
/// (<see cref="Md5"/>, <see cref="Aes256"/>): the platform's load the OpenSSL-backed crypto library, megabytes of
/// memory and disk reads at every start for a few hundred bytes of saved state.
/// </summary>
public sealed class PrefsCipher
{
    // Texts up to this many bytes are ciphered on the stack.
    private const int StackLimit = 512;

    private readonly Aes256 _aes;
    private readonly byte[] _iv;

    /// <summary>Creates the cipher from the key text (32 ASCII characters) and the IV (24 Base64 characters).</summary>
    /// <exception cref="ArgumentException">The key's UTF-8 form is not 32 bytes, or the IV is not 16 bytes of Base64.</exception>
    public PrefsCipher(string keyText, string ivBase64)
    {
        var key = Encoding.UTF8.GetBytes(keyText ?? "");
        if (key.Length != Aes256.KeySize)
        {
            throw new ArgumentException("The saved-state cipher key must be 32 bytes in UTF-8 (32 ASCII characters).", nameof(keyText));
        }
        _aes = new Aes256(key);
        try
        {
            _iv = Convert.FromBase64String(ivBase64 ?? "");
        }
        catch (FormatException e)
        {
            throw new ArgumentException("The saved-state cipher IV must be Base64 text.", nameof(ivBase64), e);
        }
        if (_iv.Length != 16)
        {
            throw new ArgumentException("The saved-state cipher IV must decode to 16 bytes.", nameof(ivBase64));
        }
    }

    /// <summary>Whether <paramref name="keyText"/> can be the key: its UTF-8 form is 32 bytes (not merely 32 characters).</summary>
    public static bool IsValidKey(string? keyText) => keyText is not null && Encoding.UTF8.GetByteCount(keyText) == 32;

    /// <summary>Whether <paramref name="ivBase64"/> can be the IV: Base64 of exactly 16 bytes.</summary>
    public static bool IsValidIv(string? ivBase64) =>
        ivBase64 is not null && Convert.TryFromBase64String(ivBase64, new byte[ivBase64.Length], out var length) && length == 16;

    /// <summary>The entry name of <paramref name="key"/>: MD5 of its UTF-8 bytes as 32 lowercase hex digits.</summary>
    public static string GetHash(string key)
    {
        var length = Encoding.UTF8.GetByteCount(key);
        var bytes = length <= StackLimit ? stackalloc byte[StackLimit] : new byte[length];
        Encoding.UTF8.GetBytes(key, bytes);
        Span<byte> digest = stackalloc byte[Md5.HashSizeInBytes];
        Md5.HashData(bytes[..length], digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>Enciphers <paramref name="rawString"/> into its stored Base64 form.</summary>
    public string Encrypt(string rawString)
    {
        rawString ??= "";
        var plainLength = Encoding.UTF8.GetByteCount(rawString);
        var cipherLength = ZeroPaddedCbc.CipherLength(plainLength);
        var buffer = cipherLength <= StackLimit ? stackalloc byte[StackLimit] : new byte[cipherLength];
        buffer = buffer[..cipherLength];
        Encoding.UTF8.GetBytes(rawString, buffer);
        ZeroPaddedCbc.Encrypt(_aes, _iv, buffer, plainLength);
        return Convert.ToBase64String(buffer);
    }

    /// <summary>Deciphers a stored value; trailing NUL characters are removed.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not whole cipher blocks.</exception>
    public string Decrypt(string encString)
    {
        encString ??= "";
        var capacity = encString.Length / 4 * 3 + 3;
        var buffer = capacity <= StackLimit ? stackalloc byte[StackLimit] : new byte[capacity];
        if (!Convert.TryFromBase64String(encString, buffer, out var length))
        {
            throw new FormatException("The stored value is not Base64 text.");
        }
        buffer = buffer[..length];
        ZeroPaddedCbc.Decrypt(_aes, _iv, buffer);
        // Trimming the zero bytes before decoding gives the text that decoding and then trimming NUL characters
        // would: a zero byte is always a character of its own in UTF-8, and ends a broken sequence as the end does.
        var text = buffer.TrimEnd((byte)0);
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>The deciphered bytes of a stored value, padding included.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not whole cipher blocks.</exception>
    public byte[] DecryptBytes(string encString)
    {
        var bytes = Convert.FromBase64String(encString ?? "");
        ZeroPaddedCbc.Decrypt(_aes, _iv, bytes);
        return bytes;
    }
}
