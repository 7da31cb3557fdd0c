using System.Buffers;
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>
/// The preference file: one JSON object whose members are the keys, each value an object with exactly one
/// member "int", "float" or "string" holding the value.
/// </summary>
internal static class PrefsFileFormat
{
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringName = JsonEncodedText.Encode("string");

    /// <summary>A writer for <see cref="Write"/>, made once and reset onto its output for every file.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, new JsonWriterOptions { Indented = false });

    /// <summary>Writes the whole file through <paramref name="json"/> and flushes it into its output.</summary>
    public static void Write(Dictionary<string, PrefValue> values, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.Int: json.WriteNumber(IntName, value.Int); break;
                case PrefKind.Float: json.WriteNumber(FloatName, value.Float); break;
                default: json.WriteString(StringName, value.TextSpan); break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>
    /// Reads a whole file; throws <see cref="FormatException"/> naming the first fault when it is not one JSON
    /// object. An entry whose value is not one of ours (another shape, nested however deep, text that is not
    /// UTF-8) is left out and its key added to <paramref name="unreadable"/>: one bad entry costs only itself.
    /// A leading byte-order mark (left by editors on Windows) is skipped.
    /// </summary>
    public static Dictionary<string, PrefValue> Read(ReadOnlySpan<byte> utf8, HashSet<string> unreadable)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // Read token by token: a document model would load and compile more of the JSON library for one pass.
        // No depth limit, so a value nested deeper than the reader's default of 64 is skipped rather than
        // failing the file; the file's size bounds the depth.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the file is not a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (ReadValue(ref reader) is { } value)
                {
                    result[key] = value;
                    unreadable.Remove(key);
                }
                else
                {
                    result.Remove(key);
                    unreadable.Add(key);
                }
            }
            // Anything after the object is a fault the reader reports.
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // Bytes that are not UTF-8 inside a key surface only when the key is read.
            throw new FormatException("not valid text: " + e.Message, e);
        }
        return result;
    }

    /// <summary>The value object that follows a key, or null (the value skipped whole) when it is not exactly one value of ours.</summary>
    private static PrefValue? ReadValue(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }
        PrefValue? found = null;
        var members = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            members++;
            var kind = TextOrNull(ref reader);
            reader.Read();
            found = kind switch
            {
                "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i) => PrefValue.Of(i),
                "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f) => PrefValue.Of(f),
                "string" when reader.TokenType == JsonTokenType.String && TextOrNull(ref reader) is { } text => PrefValue.Of(text),
                _ => null,
            };
            reader.Skip();
        }
        return members == 1 ? found : null;
    }

    /// <summary>The current name or text, or null when its bytes are not UTF-8.</summary>
    private static string? TextOrNull(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
