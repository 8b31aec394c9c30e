using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The JSON object serializer of level and configuration files. It is strict because a file it would only warn
/// about must not ship: an unknown or repeated member, an unknown "$type", an unknown enumeration name, a value of
/// the wrong kind, a null where a value belongs, comments and trailing commas are all errors (a
/// <see cref="JsonException"/>). Members that are absent keep the value a new instance holds. Enumerations are
/// read by name or number and written by name; maps keyed by an enumeration are read as objects or as
/// {"Key", "Value"} lists. Elements of base-class lists carry "$type" with the plain class name, anywhere among
/// their members. Callers create one per load; the object is cheap and shares its settings.
/// </summary>
public sealed class PuzzleJsonSerializer
{
    /// <summary>The member naming the class of an element of a base-class list.</summary>
    public const string TypeMember = "$type";

    private static readonly JsonSerializerOptions Compact = CreateOptions(writeIndented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(writeIndented: true);

    /// <summary>Reads one document of class <typeparamref name="T"/>; any fault is a <see cref="JsonException"/>.</summary>
    public T Deserialize<T>(string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact)
                ?? throw new JsonException($"The document is null, not a {typeof(T).Name}.");
        }
        catch (NotSupportedException e)
        {
            // An element of an abstract base class without "$type" ends up here.
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>Writes <paramref name="value"/> as a document that <see cref="Deserialize{T}"/> reads back.</summary>
    public string Serialize<T>(T value, bool indented = false) where T : class =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    private static JsonSerializerOptions CreateOptions(bool writeIndented)
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowOutOfOrderMetadataProperties = true,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            WriteIndented = writeIndented,
            IndentSize = 2,
        };
        options.Converters.Add(new EnumMapConverterFactory());
        options.Converters.Add(new StrictEnumConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
