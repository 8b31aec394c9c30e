using System.Security.Cryptography;
using System.Text;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Tells, before the game reads or writes anything, whether saved state was written under the present cipher pair.
/// With another key or IV every value would read as garbage or 0 and then be overwritten, so such a file must be
/// refused. A check entry (an ordinary enciphered entry of its own key) answers at once; a file from before the
/// check entry existed is judged by its values: under the right pair a value deciphers to clean UTF-8 text followed
/// by its zero padding; under a wrong key to random bytes, and under a wrong IV (which garbles the first block) to
/// text whose padding is no longer zeros.
/// </summary>
public static class CipherCheck
{
    /// <summary>The key of the check entry.</summary>
    public const string CheckKey = PrefsKeys.SavedStateCipherCheck;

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
        var (clean, garbled, unpadded) = CountValues(store, cipher);
        if (garbled > clean || (clean == 0 && unpadded > 0))
        {
            problem = $"{garbled + unpadded} of its {clean + garbled + unpadded} values do not decipher under this key and IV";
            return false;
        }
        store.SetString(checkEntry, cipher.Encrypt(CheckText));
        return true;
    }

    // Clean: text and zero padding. Garbled: no text. Unpadded: text filling its last block exactly, which a wrong
    // IV gives as often as a value whose length is a multiple of 16 (a 32-digit id, say) does under the right one.
    private static (int Clean, int Garbled, int Unpadded) CountValues(IKeyValueStore store, PrefsCipher cipher)
    {
        var clean = 0;
        var garbled = 0;
        var unpadded = 0;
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
            switch (Judge(cipher, value, out _))
            {
                case Verdict.Clean:
                    clean++;
                    break;
                case Verdict.Unpadded:
                    unpadded++;
                    break;
                default:
                    garbled++;
                    break;
            }
        }
        return (clean, garbled, unpadded);
    }

    private enum Verdict
    {
        Clean,
        Unpadded,
        Garbled,
    }

    private static bool TryDecipher(PrefsCipher cipher, string stored, out string text) => Judge(cipher, stored, out text) != Verdict.Garbled;

    private static Verdict Judge(PrefsCipher cipher, string stored, out string text)
    {
        text = "";
        byte[] plain;
        try
        {
            plain = cipher.DecryptBytes(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return Verdict.Garbled;
        }
        var length = plain.Length;
        while (length > 0 && plain[length - 1] == 0)
        {
            length--;
        }
        try
        {
            text = StrictUtf8.GetString(plain, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return Verdict.Garbled;
        }
        foreach (var c in text)
        {
            if (char.IsControl(c) && c is not ('\t' or '\n' or '\r'))
            {
                return Verdict.Garbled;
            }
        }
        return length < plain.Length ? Verdict.Clean : Verdict.Unpadded;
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
