using System.Security.Cryptography;
using System.Text;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The entry form of saved state: entry names are the MD5 of the key in lowercase hex, values are AES-256-CBC with
/// zero padding in Base64. Zero padding adds no block when the text already fills whole blocks, and reading strips
/// trailing NULs, so a value that itself ends in NUL characters comes back without them.
/// </summary>
public sealed class PrefsCipher
{
    private readonly byte[] _key;
    private readonly byte[] _iv;

    /// <summary>Creates the cipher from the key text (32 ASCII characters) and the IV (24 Base64 characters).</summary>
    /// <exception cref="ArgumentException">The key's UTF-8 form is not 32 bytes, or the IV is not 16 bytes of Base64.</exception>
    public PrefsCipher(string keyText, string ivBase64)
    {
        _key = Encoding.UTF8.GetBytes(keyText ?? "");
        if (_key.Length != 32)
        {
            throw new ArgumentException("The saved-state cipher key must be 32 bytes in UTF-8 (32 ASCII characters).", nameof(keyText));
        }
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
    public static string GetHash(string key) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    /// <summary>Enciphers <paramref name="rawString"/> into its stored Base64 form.</summary>
    public string Encrypt(string rawString)
    {
        using var aes = CreateAes();
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(rawString ?? ""), _iv, PaddingMode.Zeros);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Deciphers a stored value; trailing NUL characters are removed.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not whole cipher blocks.</exception>
    public string Decrypt(string encString) => Encoding.UTF8.GetString(DecryptBytes(encString)).TrimEnd('\0');

    /// <summary>The deciphered bytes of a stored value, padding included.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not whole cipher blocks.</exception>
    public byte[] DecryptBytes(string encString)
    {
        var cipher = Convert.FromBase64String(encString ?? "");
        using var aes = CreateAes();
        return aes.DecryptCbc(cipher, _iv, PaddingMode.None);
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        return aes;
    }
}
