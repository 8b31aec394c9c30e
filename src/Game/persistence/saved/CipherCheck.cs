using System.Security.Cryptography;
using System.Text;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Tells, before the game reads or writes anything, whether saved state was written under the present cipher pair.
/// With another key or IV every value would read as garbage or 0 and then be overwritten, so such a file must be
/// refused. A check entry (an ordinary enciphered entry of its own key) answers at once; a file from before the
/// check entry existed is judged by its values, which under the right pair decipher to clean UTF-8 text and under
/// a wrong one to random bytes.
/// </summary>
public static class CipherCheck
{
    /// <summary>The key of the check entry.</summary>
    public const string CheckKey = "_saved_state_cipher_check";

    /// <summary>The text the check entry holds.</summary>
    public const string CheckText = "Glimmerfall saved state";

    private const string Absent = "\u0001absent";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Whether <paramref name="store"/> reads under <paramref name="cipher"/>; when it does and has no check entry
    /// yet, the entry is written. <paramref name="problem"/> says what does not fit.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The store cannot be read, or the check entry cannot be written.</exception>
    public static bool Verify(IKeyValueStore store, PrefsCipher cipher, out string? problem)
    {
        problem = null;
        var checkEntry = PrefsCipher.GetHash(CheckKey);
        var stored = store.GetString(checkEntry, Absent);
        if (stored != Absent)
        {
            if (TryDecipher(cipher, stored, out var text) && text == CheckText)
            {
                return true;
            }
            problem = "its check entry does not decipher under this key and IV";
            return false;
        }
        var (clean, garbled) = CountValues(store, cipher);
        if (garbled > clean)
        {
            problem = $"{garbled} of its {clean + garbled} values do not decipher under this key and IV";
            return false;
        }
        store.SetString(checkEntry, cipher.Encrypt(CheckText));
        return true;
    }

    private static (int Clean, int Garbled) CountValues(IKeyValueStore store, PrefsCipher cipher)
    {
        var clean = 0;
        var garbled = 0;
        foreach (var key in store.GetKeys())
        {
            if (!IsEntryName(key))
            {
                continue;
            }
            var value = store.GetString(key, Absent);
            if (value is Absent or "")
            {
                // Not a text, or the empty value, which enciphers to nothing and fits every key.
                continue;
            }
            if (TryDecipher(cipher, value, out _))
            {
                clean++;
            }
            else
            {
                garbled++;
            }
        }
        return (clean, garbled);
    }

    private static bool TryDecipher(PrefsCipher cipher, string stored, out string text)
    {
        text = "";
        try
        {
            var plain = cipher.DecryptBytes(stored);
            text = StrictUtf8.GetString(plain).TrimEnd('\0');
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) && c is not ('\t' or '\n' or '\r'))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsEntryName(string key)
    {
        if (key.Length != 32)
        {
            return false;
        }
        foreach (var c in key)
        {
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f'))
            {
                return false;
            }
        }
        return true;
    }
}
