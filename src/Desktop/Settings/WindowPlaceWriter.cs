using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Desktop.Settings;

/// <summary>
/// Keeps the window's size, place and full-screen state in the settings file for the next start. Only those members
/// are written: every other member, unknown ones and comments included, is copied as it stands. A file that cannot
/// be read as a JSON object is left untouched (the loader has already reported it), and the new file replaces the
/// old one only once it is completely written.
/// </summary>
public static class WindowPlaceWriter
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes <paramref name="place"/> into the settings file at <paramref name="path"/>; false with a reason when it could not.</summary>
    public static bool Save(string path, WindowGeometry place, out string problem)
    {
        problem = "";
        if (place.Width is < 200 or > 8000 || place.Height is < 200 or > 8000)
        {
            // A minimised window can report a size of nothing; the next start would refuse it anyway.
            problem = $"the window's size {place.Width}x{place.Height} is not one to keep";
            return false;
        }
        try
        {
            var old = File.Exists(path) ? File.ReadAllBytes(path) : "{}"u8.ToArray();
            var output = new ArrayBufferWriter<byte>();
            if (!Rewrite(old, place, output))
            {
                problem = $"settings file {path} holds no JSON object; the window's place was not kept";
                return false;
            }
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, output.WrittenSpan.ToArray());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        // A comment the writer cannot put back (one holding "*/") is an argument fault: the file is then left alone.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"the window's place was not kept in {path}: {e.Message}";
            return false;
        }
    }

    private static bool Rewrite(byte[] old, WindowGeometry place, IBufferWriter<byte> output)
    {
        (string Name, Action<Utf8JsonWriter> Write)[] members =
        [
            ("windowWidth", w => w.WriteNumberValue(place.Width)),
            ("windowHeight", w => w.WriteNumberValue(place.Height)),
            ("windowX", w => w.WriteNumberValue(place.X)),
            ("windowY", w => w.WriteNumberValue(place.Y)),
            ("fullscreen", w => w.WriteBooleanValue(place.Fullscreen)),
        ];
        var written = new bool[members.Length];
        var reader = new Utf8JsonReader(old, ReaderOptions);
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        while (reader.Read() && reader.TokenType == JsonTokenType.Comment)
        {
            writer.WriteCommentValue(reader.GetComment());
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }
        writer.WriteStartObject();
        while (reader.Read())
        {
            if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject)
            {
                for (var i = 0; i < members.Length; i++)
                {
                    if (!written[i])
                    {
                        writer.WritePropertyName(members[i].Name);
                        members[i].Write(writer);
                    }
                }
                writer.WriteEndObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.Comment)
                {
                    writer.WriteCommentValue(reader.GetComment());
                }
                break;
            }
            var ours = -1;
            for (var i = 0; reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && i < members.Length; i++)
            {
                if (reader.ValueTextEquals(members[i].Name))
                {
                    ours = i;
                    break;
                }
            }
            if (ours >= 0 && !written[ours])
            {
                writer.WritePropertyName(members[ours].Name);
                SkipValue(ref reader, writer);
                members[ours].Write(writer);
                written[ours] = true;
                continue;
            }
            Copy(ref reader, writer);
        }
        writer.Flush();
        return true;
    }

    /// <summary>Moves past the value of the property just read, keeping the comments met before it.</summary>
    private static void SkipValue(ref Utf8JsonReader reader, Utf8JsonWriter writer)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.Comment)
        {
            writer.WriteCommentValue(reader.GetComment());
        }
        reader.Skip();
    }

    private static void Copy(ref Utf8JsonReader reader, Utf8JsonWriter writer)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.PropertyName: writer.WritePropertyName(reader.GetString()!); break;
            case JsonTokenType.StartObject: writer.WriteStartObject(); break;
            case JsonTokenType.EndObject: writer.WriteEndObject(); break;
            case JsonTokenType.StartArray: writer.WriteStartArray(); break;
            case JsonTokenType.EndArray: writer.WriteEndArray(); break;
            case JsonTokenType.String: writer.WriteStringValue(reader.GetString()); break;
            case JsonTokenType.Number: writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true); break;
            case JsonTokenType.True: writer.WriteBooleanValue(true); break;
            case JsonTokenType.False: writer.WriteBooleanValue(false); break;
            case JsonTokenType.Null: writer.WriteNullValue(); break;
            case JsonTokenType.Comment: writer.WriteCommentValue(reader.GetComment()); break;
        }
    }
}
