using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pips;

/// <summary>
/// What the player has done over all their games, as stats.json keeps it. A game counts as
/// played when it ends at the game-over panel; its score then adds to the total, may become the
/// best, and joins the last <see cref="RecentKept"/> scores.
/// </summary>
public sealed class PlayStatistics
{
    public const int RecentKept = 20;
    public const string BombHoldersKey = "bombHolders";
    public const string RowRocketsKey = "rowRockets";
    public const string ColumnRocketsKey = "columnRockets";

    /// <summary>The names of the figures that are not power-ups' counts, as stats.json keeps them.</summary>
    private static readonly HashSet<string> OtherFigures =
        ["gamesPlayed", "totalScore", "bestScore", "highestDie", "merges", "chainsOfThree", "sevens", "bombs", "continues", "hintsUsed", "secondsPlayed", "recentScores"];

    /// <summary>Uses of each power-up by its statistics name; the game's own three are always there.</summary>
    private readonly Dictionary<string, int> powerUpsUsed = new() { [BombHoldersKey] = 0, [RowRocketsKey] = 0, [ColumnRocketsKey] = 0 };

    public int GamesPlayed { get; internal set; }
    public long TotalScore { get; internal set; }
    public int BestScore { get; internal set; }
    public int HighestDie { get; set; }
    public int Merges { get; set; }
    public int ChainsOfThree { get; set; }
    public int Sevens { get; set; }
    public int Bombs { get; set; }
    public int BombHolders { get => PowerUpsUsed(BombHoldersKey); set => powerUpsUsed[BombHoldersKey] = value; }
    public int RowRockets { get => PowerUpsUsed(RowRocketsKey); set => powerUpsUsed[RowRocketsKey] = value; }
    public int ColumnRockets { get => PowerUpsUsed(ColumnRocketsKey); set => powerUpsUsed[ColumnRocketsKey] = value; }
    public int Continues { get; set; }
    public int HintsUsed { get; set; }
    public double SecondsPlayed { get; set; }
    public List<int> RecentScores { get; init; } = new();

    /// <summary>How often the power-up counted under <paramref name="key"/> was used.</summary>
    public int PowerUpsUsed(string key) => powerUpsUsed.GetValueOrDefault(key);

    /// <summary>The power-up counted under <paramref name="key"/> was used once more.</summary>
    public void PowerUpUsed(string key) => powerUpsUsed[key] = OneMore(PowerUpsUsed(key));

    /// <summary>Whether <paramref name="key"/> names a figure other than a power-up's count.</summary>
    public static bool IsOtherFigure(string key) => OtherFigures.Contains(key);

    /// <summary>A game ended with <paramref name="score"/> points.</summary>
    public void GameEnded(int score)
    {
        GamesPlayed = OneMore(GamesPlayed);
        TotalScore = score > long.MaxValue - TotalScore ? long.MaxValue : TotalScore + score;
        BestScore = Math.Max(BestScore, score);
        RecentScores.Add(score);
        if (RecentScores.Count > RecentKept) RecentScores.RemoveRange(0, RecentScores.Count - RecentKept);
    }

    /// <summary>One more than <paramref name="count"/>; at the largest count it stays there, as the score does.</summary>
    public static int OneMore(int count) => count < int.MaxValue ? count + 1 : count;

    /// <summary>Every figure and then the last scores, as the terminal shows them.</summary>
    public IEnumerable<(string name, string value)> Lines() =>
        Figures().Select(f => (TextTable.English[f.name], f.value)).Append(("last scores", RecentScores.Count == 0 ? "none yet" : string.Join(" ", RecentScores.Select(s => Number(s)))));

    /// <summary>Name and value of every figure, in the order the terminal and the panel show them.</summary>
    public IEnumerable<(TextKey name, string value)> Figures()
    {
        yield return (TextKey.GamesPlayed, Number(GamesPlayed));
        yield return (TextKey.TotalScore, Number(TotalScore));
        yield return (TextKey.BestScore, Number(BestScore));
        yield return (TextKey.HighestDie, Number(HighestDie));
        yield return (TextKey.Merges, Number(Merges));
        yield return (TextKey.ChainsOfThree, Number(ChainsOfThree));
        yield return (TextKey.Sevens, Number(Sevens));
        yield return (TextKey.Bombs, Number(Bombs));
        yield return (TextKey.BombHoldersUsed, Number(BombHolders));
        yield return (TextKey.RowRocketsUsed, Number(RowRockets));
        yield return (TextKey.ColumnRocketsUsed, Number(ColumnRockets));
        yield return (TextKey.ContinuesUsed, Number(Continues));
        yield return (TextKey.HintsUsed, Number(HintsUsed));
        yield return (TextKey.TimePlayed, HoursMinutesSeconds(SecondsPlayed));
    }

    public byte[] ToJson()
    {
        var root = new JsonObject
        {
            ["gamesPlayed"] = GamesPlayed,
            ["totalScore"] = TotalScore,
            ["bestScore"] = BestScore,
            ["highestDie"] = HighestDie,
            ["merges"] = Merges,
            ["chainsOfThree"] = ChainsOfThree,
            ["sevens"] = Sevens,
            ["bombs"] = Bombs,
            [BombHoldersKey] = BombHolders,
            [RowRocketsKey] = RowRockets,
            [ColumnRocketsKey] = ColumnRockets,
            ["continues"] = Continues,
            ["hintsUsed"] = HintsUsed,
            ["secondsPlayed"] = Math.Round(SecondsPlayed, 3),
            ["recentScores"] = new JsonArray(RecentScores.Select(s => (JsonNode)s).ToArray()),
        };
        // A power-up past the game's own three is counted after every other figure.
        foreach (var (key, count) in powerUpsUsed)
            if (!root.ContainsKey(key)) root[key] = count;
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Reads stats.json; throws <see cref="InvalidDataException"/> when it is not one the game wrote
    /// (a name twice included). A count beyond what the game counts reads as the largest it counts.
    /// </summary>
    public static PlayStatistics Parse(string text)
    {
        try
        {
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false })?.AsObject() ?? throw new InvalidDataException("it is not a JSON object");
            var stats = new PlayStatistics
            {
                GamesPlayed = Count(root, "gamesPlayed"),
                TotalScore = WholeCount(root, "totalScore"),
                BestScore = Count(root, "bestScore"),
                HighestDie = Count(root, "highestDie"),
                Merges = Count(root, "merges"),
                ChainsOfThree = Count(root, "chainsOfThree"),
                Sevens = Count(root, "sevens"),
                Bombs = Count(root, "bombs"),
                BombHolders = Count(root, BombHoldersKey),
                RowRockets = Count(root, RowRocketsKey),
                ColumnRockets = Count(root, ColumnRocketsKey),
                Continues = Count(root, "continues"),
                // Files written before hints were counted have none.
                HintsUsed = root.ContainsKey("hintsUsed") ? Count(root, "hintsUsed") : 0,
                SecondsPlayed = (double)root["secondsPlayed"]!,
                RecentScores = root["recentScores"]!.AsArray().Select(n => (int)n!).TakeLast(RecentKept).ToList(),
            };
            // Any other count is a power-up's that this build may not have; it is kept as it was.
            foreach (var (key, node) in root)
                if (!OtherFigures.Contains(key) && !stats.powerUpsUsed.ContainsKey(key) && node is JsonValue value && value.TryGetValue<long>(out _))
                    stats.powerUpsUsed[key] = Count(root, key);
            if (!double.IsFinite(stats.SecondsPlayed) || stats.SecondsPlayed < 0 || stats.RecentScores.Any(s => s < 0))
                throw new InvalidDataException("it holds a negative or endless figure");
            return stats;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or OverflowException)
        {
            throw new InvalidDataException($"it is not the game's statistics ({e.Message})", e);
        }
    }

    private static int Count(JsonObject root, string name) => (int)Math.Min(WholeCount(root, name), int.MaxValue);

    private static long WholeCount(JsonObject root, string name)
    {
        var value = root[name]!.AsValue();
        if (value.TryGetValue<long>(out var count)) return count >= 0 ? count : throw new InvalidDataException($"\"{name}\" is negative");
        // Past what 64 bits hold, or written with an exponent.
        if (value.TryGetValue<double>(out var number) && number >= 0 && number == Math.Floor(number))
            return number >= long.MaxValue ? long.MaxValue : (long)number;
        throw new InvalidDataException($"\"{name}\" is not a count");
    }

    /// <summary>All the hours, past a day too; a figure beyond what a clock can count is shown, not thrown on.</summary>
    private static string HoursMinutesSeconds(double seconds)
    {
        var whole = (long)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
