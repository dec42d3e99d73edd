using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>What a game needs to be played again, and how it ended: one step's recorded state.</summary>
/// <param name="steps">Steps the game ran.</param>
/// <param name="board">The board's values row by row from the bottom, x growing to the right.</param>
internal sealed record ReplayEnd(int steps, int score, int best, int[] board);

/// <summary>
/// One recorded game: the version that played it, its seed, the time play began, the remote
/// values with the steps they came into force at, the stored game it started from, every input by step, a digest of what the
/// player saw after each step that took input or changed the board or score, the end, and whether it
/// was played with reduced motion (which holds the camera still, so a pointer lands elsewhere during a
/// shake). Kept as one JSON file; a file without the last reads as played with motion.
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
    bool reducedMotion = false)
{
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
        using (var writer = new Utf8JsonWriter(buffer))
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
            foreach (var (step, input) in inputs) WriteInput(writer, step, input);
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
            }
            writer.WriteEndArray();
            // Written only when on, so a game played with motion keeps the file it always had.
            if (reducedMotion) writer.WriteBoolean("reducedMotion", true);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a replay; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static ReplayFile Parse(string text)
    {
        try
        {
            var root = JsonNode.Parse(text)?.AsObject() ?? throw new InvalidDataException("it is not a JSON object");
            if ((int?)root["format"] != Format) throw new InvalidDataException("it is not a Pips replay");
            var end = root["end"]!.AsObject();
            var board = end["board"]!.AsArray().Select(v => (int)v!).ToArray();
            if (board.Length != BoardPosition.GridSize * BoardPosition.GridSize) throw new InvalidDataException("its board is not 5 x 5");
            var remote = root["remote"]!.AsArray().Select(n => ((int)n![0]!, (string)n[1]!, (double)n[2]!)).ToList();
            var stored = PreferencesJson.Parse(Encoding.UTF8.GetBytes(root["preferences"]!.ToJsonString()));
            if (stored.refused.Count > 0) throw new InvalidDataException($"its starting save holds an entry the game cannot take ({stored.refused[0]})");
            var preferences = stored.values;
            var inputs = root["inputs"]!.AsArray().Select(n => ReadInput(n!.AsArray())).ToList();
            var checks = root["checks"]!.AsArray()
                .Select(n => ((int)n![0]!, ulong.Parse((string)n[1]!, NumberStyles.HexNumber, CultureInfo.InvariantCulture))).ToList();
            var steps = (int)end["steps"]!;
            // A game that ends before it starts would verify with nothing compared.
            if (steps < 1) throw new InvalidDataException($"it records {steps} steps of play");
            CheckInOrder(inputs.Select(i => i.Item1), steps, "an input");
            CheckInOrder(checks.Select(c => c.Item1), steps, "a check");
            CheckFilled(inputs.Select(i => i.Item1), checks.Select(c => c.Item1), steps);
            return new ReplayFile((string)root["version"]!, (int)root["seed"]!,
                DateTime.Parse((string)root["started"]!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                remote, preferences, inputs, checks, new ReplayEnd(steps, (int)end["score"]!, (int)end["best"]!, board),
                (bool?)root["reducedMotion"] ?? false);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or NullReferenceException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"it is not a readable Pips replay ({e.Message})", e);
        }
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
        switch (input.kind)
        {
            case InputEventKind.PointerDown:
                writer.WriteStringValue("down");
                writer.WriteNumberValue(input.pointer);
                WriteCoordinate(writer, input.position.X);
                WriteCoordinate(writer, input.position.Y);
                break;
            case InputEventKind.PointerUp:
                writer.WriteStringValue("up");
                writer.WriteNumberValue(input.pointer);
                break;
            case InputEventKind.Key:
                writer.WriteStringValue("key");
                writer.WriteStringValue(input.key);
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

    private static float Coordinate(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? float.Parse((string)node!, CultureInfo.InvariantCulture) : (float)node;

    private static (int, InputEvent) ReadInput(JsonArray node)
    {
        var step = (int)node[0]!;
        InputEvent input = (string)node[1]! switch
        {
            "down" => InputEvent.Down((int)node[2]!, new Vector2(Coordinate(node[3]!), Coordinate(node[4]!))),
            "up" => InputEvent.Up((int)node[2]!),
            "key" => InputEvent.Pressed((string)node[2]!),
            "back" => new InputEvent(InputEventKind.Back),
            "secondary" => new InputEvent(InputEventKind.Secondary),
            var other => throw new InvalidDataException($"'{other}' at step {step} is not an input"),
        };
        return (step, input);
    }
}
