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

    /// <summary>
    /// Writes the table straight to <paramref name="stream"/>, so a large store is never held twice
    /// in memory; returns the bytes written.
    /// </summary>
    public static long Write(Stream stream, IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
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
        writer.Flush();
        return writer.BytesCommitted;
    }

    /// <summary>The bytes one entry takes in the file, its separators included.</summary>
    public static long SizeOf(KeyValuePair<string, PreferenceValue> entry) =>
        Write(Stream.Null, [entry]) - Write(Stream.Null, []);

    /// <summary>
    /// Reads the table; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/>
    /// when the file is no JSON object. An entry that is not one this store writes (a value of no
    /// kind, out of its kind's range, or text that is not valid Unicode), and a key written again
    /// after its first entry, is left out and named in <see cref="Table.Refused"/>, so it costs that entry alone.
    /// </summary>
    /// <param name="utf8">The file's text with no byte-order mark (JSON has none), as <see cref="FileText.Utf8"/> gives it.</param>
    public static Table Parse(ReadOnlyMemory<byte> utf8)
    {
        using var document = JsonDocument.Parse(utf8);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected a JSON object, found {document.RootElement.ValueKind}");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var refused = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            string key;
            try
            {
                key = entry.Name;
            }
            catch (InvalidOperationException)
            {
                refused.Add("an entry whose name is not valid text");
                continue;
            }
            if (!seen.Add(key))
            {
                refused.Add($"a second entry \"{LogText.Cut(key)}\" (the first one is taken)");
                continue;
            }
            var (value, fault) = ReadValue(entry.Value);
            if (value is { } read) values[key] = read;
            else refused.Add($"the entry \"{LogText.Cut(key)}\" ({fault})");
        }
        return new Table(values, refused);
    }

    /// <summary>What a file held: the entries read, and a description of each one left out.</summary>
    public sealed record Table(Dictionary<string, PreferenceValue> Values, IReadOnlyList<string> Refused);

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString(KindProperty, "i");
                writer.WriteNumber(ValueProperty, value.IntValue);
                break;
            case PreferenceKind.Float:
                writer.WriteString(KindProperty, "f");
                if (float.IsFinite(value.FloatValue)) writer.WriteNumber(ValueProperty, value.FloatValue);
                else writer.WriteString(ValueProperty, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(KindProperty, "s");
                writer.WriteString(ValueProperty, value.StringValue ?? "");
                break;
        }
    }

    /// <summary>The entry's value, or null and what is wrong with it.</summary>
    private static (PreferenceValue? value, string? fault) ReadValue(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(KindProperty, out var kind) || kind.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var value))
            return (null, $"not {{\"{KindProperty}\": \"i\"|\"f\"|\"s\", \"{ValueProperty}\": value}}");
        try
        {
            return kind.GetString() switch
            {
                "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => (PreferenceValue.Of(i), null),
                "i" => (null, "not a whole number of 32 bits"),
                "f" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => (PreferenceValue.Of(f), null),
                "f" when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString()) is { } special => (PreferenceValue.Of(special), null),
                "f" => (null, "not a number a float holds"),
                "s" when value.ValueKind == JsonValueKind.String => (PreferenceValue.Of(value.GetString()!), null),
                "s" => (null, "not text"),
                _ => (null, "of no kind this store keeps"),
            };
        }
        catch (InvalidOperationException)
        {
            // Half of a surrogate pair or bytes that are not UTF-8, which no string of ours holds.
            return (null, "text that is not valid Unicode");
        }
    }

    private static float? NonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
