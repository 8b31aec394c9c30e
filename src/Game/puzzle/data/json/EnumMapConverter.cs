/*
 * Lets the puzzle serializer handle dictionaries keyed by an enumeration. The factory recognises
 * such a dictionary type and builds a converter for its key and value types. Read picks the object
 * or list reader by the first token; both gather entries through Add, and Read then rebuilds the
 * map in key order. Keys go through the strict enumeration parser, and values go back to the
 * serializer with the same options, so its rules hold inside them too.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// A map keyed by an enumeration. It is read from an object whose member names are the enumeration names
/// ({"Dynamite": 6}) or from a list of {"Key": .., "Value": ..} objects, and written as the object form. A key given
/// twice is an error. The result holds its keys in the enumeration's order whatever order the file uses.
/// </summary>
internal sealed class EnumMapConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>> where TKey : struct, Enum
{
    public override Dictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var read = reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadObject(ref reader, options),
            JsonTokenType.StartArray => ReadPairs(ref reader, options),
            _ => throw new JsonException($"Expected a map of {typeof(TKey).Name} as an object or a list, found {reader.TokenType}."),
        };
        var ordered = new Dictionary<TKey, TValue>();
        // Insertion order sets the order seen when enumerating: {"ColorBomb": 7, "Dynamite": 6}
        // comes out as Dynamite (2), then ColorBomb (3). Types the file omits stay absent.
        foreach (var key in EnumNames<TKey>.Values)
        {
            if (read.TryGetValue(key, out var value))
            {
                ordered.Add(key, value);
            }
        }
        return ordered;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Entries are written in the dictionary's own order; only Read sorts.
        foreach (var (key, item) in value)
        {
            writer.WritePropertyName(EnumNames<TKey>.Name(key));
            JsonSerializer.Serialize(writer, item, options);
        }
        writer.WriteEndObject();
    }

    private static Dictionary<TKey, TValue> ReadObject(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        var map = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Only exact names work here: member "2" is refused, while the list form accepts the
            // number 2 as a key.
            var key = StrictEnumConverter<TKey>.ParseName(reader.GetString()!);
            // Steps from the member name to its value, where ReadValue must start.
            reader.Read();
            Add(map, key, ReadValue(ref reader, options));
        }
        return map;
    }

    private static Dictionary<TKey, TValue> ReadPairs(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        var map = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"Expected a {{\"Key\", \"Value\"}} object, found {reader.TokenType}.");
            }
            // Null marks a key not yet seen, since the enumeration value 0 is a valid key;
            // hasValue does the same for values.
            TKey? key = null;
            var hasValue = false;
            TValue value = default!;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var member = reader.GetString();
                reader.Read();
                // Key and Value may come in either order; a repeated one fails its guard and
                // reaches the error branch.
                if (member == "Key" && key is null)
                {
                    key = StrictEnumConverter<TKey>.ReadValue(ref reader);
                }
                else if (member == "Value" && !hasValue)
                {
                    value = ReadValue(ref reader, options);
                    hasValue = true;
                }
                else
                {
                    throw new JsonException($"Unexpected member \"{member}\" in a {{\"Key\", \"Value\"}} pair.");
                }
            }
            if (key is null || !hasValue)
            {
                throw new JsonException("A map pair needs both \"Key\" and \"Value\".");
            }
            Add(map, key.Value, value);
        }
        return map;
    }

    /// <summary>
    /// The null check matters for reference types; a null for an int already fails inside
    /// Deserialize.
    /// </summary>
    private static TValue ReadValue(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<TValue>(ref reader, options)
        ?? throw new JsonException($"A {typeof(TKey).Name} map value must not be null.");

    private static void Add(Dictionary<TKey, TValue> map, TKey key, TValue value)
    {
        // TryAdd exposes duplicates that an indexer would overwrite, including "Dynamite" and 2 in
        // one list.
        if (!map.TryAdd(key, value))
        {
            throw new JsonException($"{EnumNames<TKey>.Name(key)} is given twice.");
        }
    }
}

/// <summary>Creates an <see cref="EnumMapConverter{TKey, TValue}"/> for every dictionary keyed by an enumeration.</summary>
internal sealed class EnumMapConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && typeToConvert.GetGenericArguments()[0].IsEnum;

    /// <summary>
    /// The dictionary's type arguments match the converter's in order, and CanConvert has ensured
    /// that the key meets the Enum constraint.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumMapConverter<,>).MakeGenericType(typeToConvert.GetGenericArguments()))!;
}
