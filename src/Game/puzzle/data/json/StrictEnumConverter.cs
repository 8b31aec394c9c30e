using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Reads an enumeration from its exact name or from a defined number, and writes its name. Anything else (another
/// spelling, an undefined number, a flag list, another kind of value) is an error rather than a silent default.
/// </summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(EnumNames<T>.Name(value));

    internal static T ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return ParseName(reader.GetString()!);
            case JsonTokenType.Number when reader.TryGetInt32(out var number) && EnumNames<T>.TryFromNumber(number, out var value):
                return value;
            case JsonTokenType.Number:
                throw new JsonException($"{reader.GetDouble()} is not a {typeof(T).Name} value.");
            default:
                throw new JsonException($"Expected a {typeof(T).Name} name or number, found {reader.TokenType}.");
        }
    }

    internal static T ParseName(string name) =>
        EnumNames<T>.TryParse(name, out var value)
            ? value
            : throw new JsonException($"\"{name}\" is not a {typeof(T).Name} name.");
}

/// <summary>Creates a <see cref="StrictEnumConverter{T}"/> for every enumeration.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}
