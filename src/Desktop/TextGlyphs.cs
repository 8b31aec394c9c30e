using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text;
using System.Text.Json;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop;

/// <summary>
/// The characters the game can show without asking: those of its message table in the language the game shows (the
/// other columns never reach the screen, and the Chinese one alone would fill most of the atlas) and of the texts
/// written into its code, read from the assemblies' string tables, so new texts join the font's atlas without anyone
/// listing them. The code's texts count in every language: the system's own Chinese texts appear whatever the
/// language. Anything else still draws: the font adds a character the first time a text needs it.
/// </summary>
public static class TextGlyphs
{
    private static readonly JsonSerializerOptions RowOptions = new() { IncludeFields = true };

    /// <summary>
    /// Every distinct character of the message table's texts as shown in <paramref name="language"/> (the table read
    /// with <paramref name="scrambleKey"/>) and of the string literals of <paramref name="assemblies"/>, once, in no
    /// particular order.
    /// </summary>
    public static string Collect(IResourceProvider resources, string scrambleKey, IEnumerable<Assembly> assemblies, ESystemLanguage language)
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
            foreach (var row in Rows(ConfigMgr.DecryptJson(table, scrambleKey)))
            {
                Add(runes, AppFaceMgr.TextIn(row, language));
            }
        }
        var all = new StringBuilder(runes.Count * 2);
        foreach (var rune in runes)
        {
            all.Append(rune.ToString());
        }
        return all.ToString();
    }

    // The table is a JSON array of rows; an unreadable table gives the rows read up to the fault.
    private static List<MessageCfg> Rows(string json)
    {
        var rows = new List<MessageCfg>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                return rows;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                if (JsonSerializer.Deserialize<MessageCfg>(ref reader, RowOptions) is { } row)
                {
                    rows.Add(row);
                }
            }
        }
        catch (JsonException)
        {
        }
        return rows;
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
