using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text;
using System.Text.Json;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop;

/// <summary>
/// The characters the game can show without asking: those of its message table (every language column) and of the
/// texts written into its code, read from the assemblies' string tables, so new texts join the font's atlas without
/// anyone listing them. Anything else still draws: the font adds a character the first time a text needs it.
/// </summary>
public static class TextGlyphs
{
    /// <summary>Every distinct character of the message table (read with <paramref name="scrambleKey"/>) and of the string literals of <paramref name="assemblies"/>, once, in no particular order.</summary>
    public static string Collect(IResourceProvider resources, string scrambleKey, IEnumerable<Assembly> assemblies)
    {
        var runes = new HashSet<Rune>();
        foreach (var assembly in assemblies)
        {
            foreach (var text in Literals(assembly))
            {
                Add(runes, text);
            }
        }
        if (resources.TryLoad(ConfigMgr.MessageTablePath) is { } table)
        {
            foreach (var text in Strings(ConfigMgr.DecryptJson(table, scrambleKey)))
            {
                Add(runes, text);
            }
        }
        var all = new StringBuilder(runes.Count * 2);
        foreach (var rune in runes)
        {
            all.Append(rune.ToString());
        }
        return all.ToString();
    }

    // The table's texts are JSON strings (stored with escapes, so its raw text is ASCII); an unreadable table gives what
    // it gave up to the fault.
    private static List<string> Strings(string json)
    {
        var texts = new List<string>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    texts.Add(reader.GetString()!);
                }
            }
        }
        catch (JsonException)
        {
        }
        return texts;
    }

    private static void Add(HashSet<Rune> runes, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                runes.Add(rune);
            }
        }
    }

    private static unsafe IEnumerable<string> Literals(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return [];
        }
        var reader = new MetadataReader(blob, length);
        var texts = new List<string>();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil && reader.GetHeapSize(HeapIndex.UserString) > MetadataTokens.GetHeapOffset(handle))
        {
            texts.Add(reader.GetUserString(handle));
            handle = reader.GetNextHandle(handle);
        }
        return texts;
    }
}
