using System.Text;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The stored form of data files: the JSON text's UTF-16 code units XOR-ed with a repeating key, stored as UTF-8.
/// With a key of ASCII letters every code unit keeps its class (surrogates stay surrogates of the same half), so
/// the scrambled text is valid UTF-16 and survives the UTF-8 round trip unchanged.
/// </summary>
public static class ScrambledText
{
    /// <summary>Unit i of the result is unit i of <paramref name="msg"/> XOR unit (i mod key length) of the key; its own inverse.</summary>
    public static char[] Xor(string msg, string secretKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(secretKey);
        var result = new char[msg.Length];
        for (var i = 0; i < msg.Length; i++)
        {
            result[i] = (char)(msg[i] ^ secretKey[i % secretKey.Length]);
        }
        return result;
    }

    /// <summary>The bytes to ship for <paramref name="json"/>.</summary>
    public static byte[] Encode(string json, string secretKey) => Encoding.UTF8.GetBytes(Xor(json, secretKey));

    /// <summary>The JSON text of shipped <paramref name="bytes"/>.</summary>
    public static string Decode(byte[] bytes, string secretKey) => new(Xor(Encoding.UTF8.GetString(bytes), secretKey));

    /// <summary>Whether <paramref name="key"/> has the form of a scramble key: 8 lowercase ASCII letters.</summary>
    public static bool IsValidKey(string? key)
    {
        if (key is null || key.Length != 8)
        {
            return false;
        }
        foreach (var c in key)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }
        return true;
    }
}
