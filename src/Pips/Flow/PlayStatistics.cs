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

    public int gamesPlayed;
    public long totalScore;
    public int bestScore;
    public int highestDie;
    public int merges;
    public int chainsOfThree;
    public int sevens;
    public int bombs;
    public int bombHolders;
    public int rowRockets;
    public int columnRockets;
    public int continues;
    public int hintsUsed;
    public double secondsPlayed;
    public List<int> recentScores = new();

    /// <summary>A game ended with <paramref name="score"/> points.</summary>
    public void GameEnded(int score)
    {
        gamesPlayed = OneMore(gamesPlayed);
        totalScore = score > long.MaxValue - totalScore ? long.MaxValue : totalScore + score;
        bestScore = Math.Max(bestScore, score);
        recentScores.Add(score);
        if (recentScores.Count > RecentKept) recentScores.RemoveRange(0, recentScores.Count - RecentKept);
    }

    /// <summary>One more than <paramref name="count"/>; at the largest count it stays there, as the score does.</summary>
    public static int OneMore(int count) => count < int.MaxValue ? count + 1 : count;

    /// <summary>Every figure and then the last scores, as the terminal shows them.</summary>
    public IEnumerable<(string name, string value)> Lines() =>
        Figures().Select(f => (TextTable.English[f.name], f.value)).Append(("last scores", recentScores.Count == 0 ? "none yet" : string.Join(" ", recentScores.Select(s => Number(s)))));

    /// <summary>Name and value of every figure, in the order the terminal and the panel show them.</summary>
    public IEnumerable<(TextKey name, string value)> Figures()
    {
        yield return (TextKey.GamesPlayed, Number(gamesPlayed));
        yield return (TextKey.TotalScore, Number(totalScore));
        yield return (TextKey.BestScore, Number(bestScore));
        yield return (TextKey.HighestDie, Number(highestDie));
        yield return (TextKey.Merges, Number(merges));
        yield return (TextKey.ChainsOfThree, Number(chainsOfThree));
        yield return (TextKey.Sevens, Number(sevens));
        yield return (TextKey.Bombs, Number(bombs));
        yield return (TextKey.BombHoldersUsed, Number(bombHolders));
        yield return (TextKey.RowRocketsUsed, Number(rowRockets));
        yield return (TextKey.ColumnRocketsUsed, Number(columnRockets));
        yield return (TextKey.ContinuesUsed, Number(continues));
        yield return (TextKey.HintsUsed, Number(hintsUsed));
        yield return (TextKey.TimePlayed, HoursMinutesSeconds(secondsPlayed));
    }

    public byte[] ToJson()
    {
        var root = new JsonObject
        {
            ["gamesPlayed"] = gamesPlayed,
            ["totalScore"] = totalScore,
            ["bestScore"] = bestScore,
            ["highestDie"] = highestDie,
            ["merges"] = merges,
            ["chainsOfThree"] = chainsOfThree,
            ["sevens"] = sevens,
            ["bombs"] = bombs,
            ["bombHolders"] = bombHolders,
            ["rowRockets"] = rowRockets,
            ["columnRockets"] = columnRockets,
            ["continues"] = continues,
            ["hintsUsed"] = hintsUsed,
            ["secondsPlayed"] = Math.Round(secondsPlayed, 3),
            ["recentScores"] = new JsonArray(recentScores.Select(s => (JsonNode)s).ToArray()),
        };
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
                gamesPlayed = Count(root, "gamesPlayed"),
                totalScore = WholeCount(root, "totalScore"),
                bestScore = Count(root, "bestScore"),
                highestDie = Count(root, "highestDie"),
                merges = Count(root, "merges"),
                chainsOfThree = Count(root, "chainsOfThree"),
                sevens = Count(root, "sevens"),
                bombs = Count(root, "bombs"),
                bombHolders = Count(root, "bombHolders"),
                rowRockets = Count(root, "rowRockets"),
                columnRockets = Count(root, "columnRockets"),
                continues = Count(root, "continues"),
                // Files written before hints were counted have none.
                hintsUsed = root.ContainsKey("hintsUsed") ? Count(root, "hintsUsed") : 0,
                secondsPlayed = (double)root["secondsPlayed"]!,
                recentScores = root["recentScores"]!.AsArray().Select(n => (int)n!).TakeLast(RecentKept).ToList(),
            };
            if (!double.IsFinite(stats.secondsPlayed) || stats.secondsPlayed < 0 || stats.recentScores.Any(s => s < 0))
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
