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
    /// Reads a whole file; throws <see cref="FormatException"/> naming the first fault. A leading byte-order
    /// mark (left by editors on Windows) is skipped.
    /// </summary>
    public static Dictionary<string, PrefValue> Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // Read token by token: a document model would load and compile more of the JSON library for one pass.
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the file is not a JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                result[key] = ReadValue(ref reader, key);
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
            // Bytes that are not UTF-8 inside a name or a text surface only when that text is read.
            throw new FormatException("not valid text: " + e.Message, e);
        }
        return result;
    }

    private static PrefValue ReadValue(ref Utf8JsonReader reader, string key)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject) throw new FormatException($"key \"{key}\" holds no value object");
        PrefValue? found = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (found != null) throw new FormatException($"key \"{key}\" holds more than one value");
            var kind = reader.GetString();
            reader.Read();
            found = kind switch
            {
                "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i) => PrefValue.Of(i),
                "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f) => PrefValue.Of(f),
                "string" when reader.TokenType == JsonTokenType.String => PrefValue.Of(reader.GetString()!),
                _ => throw new FormatException($"key \"{key}\" has a bad value \"{kind}\""),
            };
        }
        return found ?? throw new FormatException($"key \"{key}\" holds no value");
    }
}
