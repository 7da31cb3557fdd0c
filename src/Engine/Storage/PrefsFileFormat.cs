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
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject()) result[member.Name] = ReadValue(member);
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

    private static PrefValue ReadValue(JsonProperty member)
    {
        var v = member.Value;
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"key \"{member.Name}\" holds no value object");
        PrefValue? found = null;
        foreach (var inner in v.EnumerateObject())
        {
            if (found != null) throw new FormatException($"key \"{member.Name}\" holds more than one value");
            found = inner.Name switch
            {
                "int" when inner.Value.ValueKind == JsonValueKind.Number && inner.Value.TryGetInt32(out var i) => PrefValue.Of(i),
                "float" when inner.Value.ValueKind == JsonValueKind.Number && inner.Value.TryGetSingle(out var f) && float.IsFinite(f) => PrefValue.Of(f),
                "string" when inner.Value.ValueKind == JsonValueKind.String => PrefValue.Of(inner.Value.GetString()!),
                _ => throw new FormatException($"key \"{member.Name}\" has a bad value \"{inner.Name}\""),
            };
        }
        return found ?? throw new FormatException($"key \"{member.Name}\" holds no value");
    }
}
