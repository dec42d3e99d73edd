using System.Globalization;
using System.Text.Json;

namespace Pips.Platform;

/// <summary>
/// The layout of prefs.json: one JSON object, key → {"t": kind, "v": value}, keys in ordinal order.
/// Kinds: "i" an Int32 number, "s" a string, "f" a float written as its shortest round-trip number
/// (exact when read back) or, for values JSON has no number for, the string "NaN", "Infinity" or "-Infinity".
/// </summary>
internal static class PreferencesJson
{
    private const string KindProperty = "t";
    private const string ValueProperty = "v";
    // The writer holds what it has not flushed; a long string is passed on rather than gathered.
    private const int FlushBytes = 64 * 1024;

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        Write(buffer, values.ToArray());
        return buffer.ToArray();
    }

    /// <summary>Writes the table straight to <paramref name="stream"/>, so a large store is never held twice in memory.</summary>
    public static void Write(Stream stream, IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        var sorted = entries.ToArray();
        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in sorted)
        {
            writer.WriteStartObject(key);
            WriteValue(writer, value);
            writer.WriteEndObject();
            if (writer.BytesPending >= FlushBytes) writer.Flush();
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads the whole table; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on a bad file.</summary>
    public static Dictionary<string, PreferenceValue> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected a JSON object, found {document.RootElement.ValueKind}");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
            values[entry.Name] = ReadValue(entry.Name, entry.Value);
        return values;
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.kind)
        {
            case PreferenceKind.Int:
                writer.WriteString(KindProperty, "i");
                writer.WriteNumber(ValueProperty, value.intValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString(KindProperty, "f");
                if (float.IsFinite(value.floatValue)) writer.WriteNumber(ValueProperty, value.floatValue);
                else writer.WriteString(ValueProperty, value.floatValue.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(KindProperty, "s");
                writer.WriteString(ValueProperty, value.stringValue ?? "");
                break;
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(KindProperty, out var kind) || kind.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var value))
            throw Malformed(key);
        switch (kind.GetString())
        {
            case "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PreferenceValue.Of(i);
            case "f" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                return PreferenceValue.Of(f);
            case "f" when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString()) is { } special:
                return PreferenceValue.Of(special);
            case "s" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            default:
                throw Malformed(key);
        }
    }

    private static float? NonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private static InvalidDataException Malformed(string key) =>
        new($"entry \"{key}\" is not {{\"{KindProperty}\": \"i\"|\"f\"|\"s\", \"{ValueProperty}\": value}}");
}
