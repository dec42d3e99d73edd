using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>What a game needs to be played again, and how it ended: one step's recorded state.</summary>
/// <param name="steps">Steps the game ran.</param>
/// <param name="board">The board's values row by row from the bottom, x growing to the right.</param>
internal sealed record ReplayEnd(int steps, int score, int best, int[] board);

/// <summary>
/// One recorded game: the version that played it, its seed, the time play began, the remote
/// values with the steps they came into force at, the stored game it started from, every input by step, a digest of what the
/// player saw after each step that took input or changed the board or score, the end, whether it
/// began with reduced motion (which holds the camera still, so a pointer lands elsewhere during a
/// shake) and the steps at which that changed. Kept as one JSON file; a file without the last two
/// reads as played with motion throughout, and one with the first alone as played so throughout.
/// </summary>
internal sealed record ReplayFile(
    string version,
    int seed,
    DateTime started,
    IReadOnlyList<(int step, string key, double value)> remote,
    IReadOnlyDictionary<string, PreferenceValue> preferences,
    IReadOnlyList<(int step, InputEvent input)> inputs,
    IReadOnlyList<(int step, ulong digest)> checks,
    ReplayEnd end,
    bool reducedMotion = false,
    IReadOnlyList<(int step, bool on)>? reducedMotionChanges = null)
{
    /// <summary>Each step at whose end reduced motion came on or went off, in order; none in a file that names none.</summary>
    public IReadOnlyList<(int step, bool on)> reducedMotionChanges { get; init; } = reducedMotionChanges ?? [];

    /// <summary>Far more than hours of play take.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const int Format = 1;

    /// <summary>
    /// The longest stretch of a game with nothing recorded that a replay may claim: the recorder writes
    /// something at every step that takes input or changes what the board or the score show.
    /// </summary>
    public const int StepsOfADay = 60 * 60 * 60 * 24;

    /// <summary>The most steps a replay may claim in all: each one is played again, about 175,000 a second.</summary>
    public const int StepsOfAWeek = StepsOfADay * 7;

    /// <summary>The file's bytes, written straight from the lists: a whole run's replay as a tree of JSON nodes took some twenty times its size.</summary>
    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes the file's bytes to <paramref name="stream"/> a few KiB at a time and returns how many
    /// there were: a long run's replay, written whole at every game end, was a full-size copy each time.
    /// </summary>
    public long WriteTo(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream);
        Write(writer);
        writer.Flush();
        return writer.BytesCommitted;
    }

    /// <summary>How many bytes the file takes, counted without holding them.</summary>
    public long Length() => WriteTo(Stream.Null);

    // What a stream's writer holds before it hands it on: it keeps everything until asked.
    private const int HeldBytes = 16 * 1024;

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", Format);
        writer.WriteString("version", version);
        writer.WriteNumber("seed", seed);
        writer.WriteString("started", started.ToString("o", CultureInfo.InvariantCulture));
        writer.WriteStartObject("end");
        writer.WriteNumber("steps", end.steps);
        writer.WriteNumber("score", end.score);
        writer.WriteNumber("best", end.best);
        writer.WriteStartArray("board");
        foreach (var value in end.board) writer.WriteNumberValue(value);
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteStartArray("remote");
        foreach (var (step, key, value) in remote)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(step);
            writer.WriteStringValue(key);
            writer.WriteNumberValue(value);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WritePropertyName("preferences");
        using (var prefs = JsonDocument.Parse(PreferencesJson.Serialize(preferences))) prefs.RootElement.WriteTo(writer);
        writer.WriteStartArray("inputs");
        foreach (var (step, input) in inputs)
        {
            WriteInput(writer, step, input);
            FlushWhenFull(writer);
        }
        writer.WriteEndArray();
        writer.WriteStartArray("checks");
        Span<char> hex = stackalloc char[16];
        foreach (var (step, digest) in checks)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(step);
            digest.TryFormat(hex, out _, "x16", CultureInfo.InvariantCulture);
            writer.WriteStringValue(hex);
            writer.WriteEndArray();
            FlushWhenFull(writer);
        }
        writer.WriteEndArray();
        // Written only when on, so a game played with motion keeps the file it always had.
        if (reducedMotion) writer.WriteBoolean("reducedMotion", true);
        if (reducedMotionChanges.Count > 0)
        {
            writer.WriteStartArray("reducedMotionChanges");
            foreach (var (step, on) in reducedMotionChanges)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue(step);
                writer.WriteBooleanValue(on);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    private static void FlushWhenFull(Utf8JsonWriter writer)
    {
        if (writer.BytesPending >= HeldBytes) writer.Flush();
    }

    /// <summary>
    /// Reads a replay; throws <see cref="InvalidDataException"/> naming what is wrong. The inputs and
    /// checks, nearly all of a long game's file, are read as the reader passes them, and the rest
    /// through small documents of their own: a file at the size cap with millions of tiny inputs took
    /// over a GiB as a tree of JSON nodes.
    /// </summary>
    public static ReplayFile Parse(ReadOnlyMemory<byte> utf8)
    {
        var parts = new Dictionary<string, JsonDocument>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(utf8.Span);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("it is not a JSON object");
            ChunkedList<(int, InputEvent)>? inputs = null;
            ChunkedList<(int, ulong)>? checks = null;
            var named = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!named.Add(name)) throw new JsonException($"'{name}' is named twice");
                reader.Read();
                switch (name)
                {
                    case "inputs": inputs = ReadEntries(ref reader, ReadInput); break;
                    case "checks": checks = ReadEntries(ref reader, ReadCheck); break;
                    default: parts[name] = JsonDocument.ParseValue(ref reader); break;
                }
            }
            // Anything after the object is refused by the reader itself.
            while (reader.Read()) { }
            if (!parts.TryGetValue("format", out var formatPart) || formatPart.RootElement.ValueKind != JsonValueKind.Number
                || !formatPart.RootElement.TryGetInt32(out var number) || number != Format)
                throw new InvalidDataException("it is not a Pips replay");
            var end = parts["end"].RootElement;
            var board = new int[end.GetProperty("board").GetArrayLength()];
            var cell = 0;
            foreach (var value in end.GetProperty("board").EnumerateArray()) board[cell++] = value.GetInt32();
            if (board.Length != BoardPosition.GridSize * BoardPosition.GridSize) throw new InvalidDataException("its board is not 5 x 5");
            var remote = new List<(int, string, double)>();
            foreach (var n in parts["remote"].RootElement.EnumerateArray()) remote.Add((n[0].GetInt32(), n[1].GetString()!, n[2].GetDouble()));
            var stored = PreferencesJson.Parse(Encoding.UTF8.GetBytes(parts["preferences"].RootElement.GetRawText()));
            if (stored.Refused.Count > 0) throw new InvalidDataException($"its starting save holds an entry the game cannot take ({stored.Refused[0]})");
            if (inputs is null || checks is null) throw new KeyNotFoundException($"it has no {(inputs is null ? "inputs" : "checks")}");
            var steps = end.GetProperty("steps").GetInt32();
            // A game that ends before it starts would verify with nothing compared.
            if (steps < 1) throw new InvalidDataException($"it records {steps} steps of play");
            CheckInOrder(inputs.Select(i => i.Item1), steps, "an input");
            CheckInOrder(checks.Select(c => c.Item1), steps, "a check");
            var calmChanges = new List<(int, bool)>();
            if (parts.TryGetValue("reducedMotionChanges", out var changed))
                foreach (var n in changed.RootElement.EnumerateArray()) calmChanges.Add((n[0].GetInt32(), n[1].GetBoolean()));
            CheckInOrder(calmChanges.Select(c => c.Item1), steps, "a change of reduced motion");
            CheckFilled(inputs.Select(i => i.Item1), checks.Select(c => c.Item1), steps);
            return new ReplayFile(parts["version"].RootElement.GetString()!, parts["seed"].RootElement.GetInt32(),
                DateTime.Parse(parts["started"].RootElement.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                remote, stored.Values, inputs, checks,
                new ReplayEnd(steps, end.GetProperty("score").GetInt32(), end.GetProperty("best").GetInt32(), board),
                parts.TryGetValue("reducedMotion", out var calm) && calm.RootElement.GetBoolean(), calmChanges);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException
                                      or NullReferenceException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"it is not a readable Pips replay ({e.Message})", e);
        }
        finally
        {
            foreach (var part in parts.Values) part.Dispose();
        }
    }

    private delegate T EntryReader<T>(ref Utf8JsonReader reader);

    /// <summary>An array of entries, each an array itself, read one by one from the reader at the array.</summary>
    private static ChunkedList<T> ReadEntries<T>(ref Utf8JsonReader reader, EntryReader<T> read)
    {
        var entries = new ChunkedList<T>();
        Expect(ref reader, JsonTokenType.StartArray);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            Expect(ref reader, JsonTokenType.StartArray);
            entries.Add(read(ref reader));
            // What an entry holds beyond the elements read is passed over, as the game has always let it.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) reader.Skip();
        }
        return entries;
    }

    /// <summary>An input: <c>[step, kind, ...]</c>.</summary>
    private static (int, InputEvent) ReadInput(ref Utf8JsonReader reader)
    {
        var step = Next(ref reader).GetInt32();
        InputEvent input = Next(ref reader).GetString() switch
        {
            "down" => InputEvent.Down(Next(ref reader).GetInt32(), new Vector2(Coordinate(ref reader), Coordinate(ref reader))),
            "up" => InputEvent.Up(Next(ref reader).GetInt32()),
            "key" => InputEvent.Pressed(Next(ref reader).GetString()!),
            "back" => new InputEvent(InputEventKind.Back),
            "secondary" => new InputEvent(InputEventKind.Secondary),
            var other => throw new InvalidDataException($"'{other}' at step {step} is not an input"),
        };
        return (step, input);
    }

    /// <summary>A check: <c>[step, "digest in hex"]</c>.</summary>
    private static (int, ulong) ReadCheck(ref Utf8JsonReader reader) =>
        (Next(ref reader).GetInt32(), ulong.Parse(Next(ref reader).GetString()!, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token) throw new InvalidOperationException($"{token} expected, {reader.TokenType} found");
    }

    /// <summary>The reader at the entry's next element; an entry that has none is refused.</summary>
    private static ref Utf8JsonReader Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray) throw new InvalidOperationException("an entry ends too soon");
        return ref reader;
    }

    /// <summary>The recorder writes steps from 1 to the last, never going back; any other order was made by hand.</summary>
    private static void CheckInOrder(IEnumerable<int> steps, int last, string what)
    {
        var previous = 1;
        foreach (var step in steps)
        {
            if (step < previous || step > last)
                throw new InvalidDataException($"{what} at step {step} is out of order or outside the game's {last} steps");
            previous = step;
        }
    }

    /// <summary>
    /// A replay cannot claim more steps than what it records could fill: a count made by hand would
    /// be played through, step by step, before anything was found wrong.
    /// </summary>
    private static void CheckFilled(IEnumerable<int> inputs, IEnumerable<int> checks, int steps)
    {
        if (steps > StepsOfAWeek) throw new InvalidDataException($"it claims {steps} steps, more than a week of play");
        var last = 0;
        foreach (var step in Merged(inputs, checks).Append(steps))
        {
            if (step - last > StepsOfADay)
                throw new InvalidDataException($"it claims {steps} steps but records nothing from step {last} to step {step}, more than a day of play");
            last = step;
        }
    }

    /// <summary>Two ascending runs of steps as one.</summary>
    private static IEnumerable<int> Merged(IEnumerable<int> first, IEnumerable<int> second)
    {
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        var (hasA, hasB) = (a.MoveNext(), b.MoveNext());
        while (hasA || hasB)
        {
            if (hasA && (!hasB || a.Current <= b.Current))
            {
                yield return a.Current;
                hasA = a.MoveNext();
            }
            else
            {
                yield return b.Current;
                hasB = b.MoveNext();
            }
        }
    }

    private static void WriteInput(Utf8JsonWriter writer, int step, InputEvent input)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(step);
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                writer.WriteStringValue("down");
                writer.WriteNumberValue(input.Pointer);
                WriteCoordinate(writer, input.Position.X);
                WriteCoordinate(writer, input.Position.Y);
                break;
            case InputEventKind.PointerUp:
                writer.WriteStringValue("up");
                writer.WriteNumberValue(input.Pointer);
                break;
            case InputEventKind.Key:
                writer.WriteStringValue("key");
                writer.WriteStringValue(input.Key);
                break;
            case InputEventKind.Back:
                writer.WriteStringValue("back");
                break;
            default:
                writer.WriteStringValue("secondary");
                break;
        }
        writer.WriteEndArray();
    }

    /// <summary>A finite coordinate as its shortest exact number; one JSON has no number for as its name.</summary>
    private static void WriteCoordinate(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static float Coordinate(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        return reader.TokenType == JsonTokenType.String ? float.Parse(reader.GetString()!, CultureInfo.InvariantCulture) : reader.GetSingle();
    }
}
