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

    public byte[] ToJson()
    {
        var prefs = JsonNode.Parse(PreferencesJson.Serialize(preferences))!;
        var remoteNode = new JsonArray();
        foreach (var (step, key, value) in remote) remoteNode.Add((JsonNode)new JsonArray(step, key, value));
        var inputNodes = new JsonArray();
        foreach (var (step, input) in inputs) inputNodes.Add((JsonNode)InputNode(step, input));
        var checkNodes = new JsonArray();
        foreach (var (step, digest) in checks) checkNodes.Add((JsonNode)new JsonArray(step, digest.ToString("x16", CultureInfo.InvariantCulture)));
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = version,
            ["seed"] = seed,
            ["started"] = started.ToString("o", CultureInfo.InvariantCulture),
            ["end"] = new JsonObject
            {
                ["steps"] = end.steps,
                ["score"] = end.score,
                ["best"] = end.best,
                ["board"] = new JsonArray(end.board.Select(v => (JsonNode)v).ToArray()),
            },
            ["remote"] = remoteNode,
            ["preferences"] = prefs,
            ["inputs"] = inputNodes,
            ["checks"] = checkNodes,
            ["reducedMotion"] = reducedMotion,
        };
        return Encoding.UTF8.GetBytes(root.ToJsonString());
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

    private static JsonArray InputNode(int step, InputEvent input) => input.kind switch
    {
        InputEventKind.PointerDown => new JsonArray(step, "down", input.pointer, Coordinate(input.position.X), Coordinate(input.position.Y)),
        InputEventKind.PointerUp => new JsonArray(step, "up", input.pointer),
        InputEventKind.Key => new JsonArray(step, "key", input.key),
        InputEventKind.Back => new JsonArray(step, "back"),
        _ => new JsonArray(step, "secondary"),
    };

    /// <summary>A finite coordinate as its shortest exact number; one JSON has no number for as its name.</summary>
    private static JsonNode Coordinate(float value) =>
        float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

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
