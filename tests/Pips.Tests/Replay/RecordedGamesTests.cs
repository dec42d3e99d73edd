/*
 * Replays the bot games stored under tests/replays and compares each with its own recording. The
 * table of games gives the theories their names, while its seeds, step counts and starting
 * preferences matter only when the files are recorded again. Playing goes through Play, which
 * loads a file, runs it and returns both the first difference and the events seen. Recording
 * overwrites the stored files, so it is skipped unless an environment variable asks for it.
 */
using System.Runtime.CompilerServices;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Runs only when PIPS_RECORD_REPLAYS=1: making the recorded games again, after a change of the rules that alters them on purpose.</summary>
public sealed class RecordingFactAttribute : FactAttribute
{
    public RecordingFactAttribute()
    {
        // xUnit reports a fact with a Skip text as skipped; an unset variable or a value other
        // than 1 leads here.
        if (Environment.GetEnvironmentVariable("PIPS_RECORD_REPLAYS") != "1") Skip = "records the games of tests/replays again only with PIPS_RECORD_REPLAYS=1";
    }
}

/// <summary>The games kept in tests/replays: each plays again exactly as it was recorded.</summary>
public sealed class RecordedGamesTests
{
    private const string Extension = ".replay.json";

    /// <summary>The bot's games that tests/replays holds: its seed, how long it plays, and the stored game it starts from.</summary>
    private static readonly (string name, int seed, int steps, Dictionary<string, PreferenceValue> start)[] Recorded =
    [
        ("first-run", 1, 6000, new()),
        ("long-game", 7, 40000, new() { [PreferenceKeys.Played] = PreferenceValue.Of(1) }),
        ("crowded-board", 3, 4000, Crowded()),
    ];

    public static TheoryData<string> Games() => new(Recorded.Select(r => r.name));

    [Theory]
    [MemberData(nameof(Games))]
    public void A_recorded_game_plays_again_as_it_was_recorded(string name)
    {
        var (difference, _) = Play(name);

        Assert.Null(difference);
    }

    [Fact]
    public void The_recorded_games_go_through_merges_chains_a_seven_a_bomb_each_power_up_a_continue_and_a_game_over()
    {
        // Play stops at the first difference, so a game that departs from its recording adds only
        // what it went through up to there.
        var seen = Recorded.SelectMany(r => Play(r.name).seen).ToHashSet();

        Assert.Superset(seen, new HashSet<string> { "merge", "chain", "seven", "bomb", "bomb holder", "row rocket", "column rocket", "continue", "game over" });
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_recorded_game_read_and_written_again_is_the_same_file_byte_for_byte(string name)
    {
        var replay = ReplayCommand.Load(PathOf(name), out var problem);
        Assert.True(replay is not null, problem);

        // The stored file has to be laid out exactly as ToJson writes it: reformatting it by hand
        // fails here even when the content is the same.
        Assert.Equal(File.ReadAllBytes(PathOf(name)), replay.ToJson());
    }

    [RecordingFact]
    public void Recording_the_games_again()
    {
        foreach (var (name, seed, steps, start) in Recorded)
            File.WriteAllBytes(PathOf(name), BotGame.Record(seed, steps, start).ToJson());
    }

    private static (string? difference, HashSet<string> seen) Play(string name)
    {
        var replay = ReplayCommand.Load(PathOf(name), out var problem);
        Assert.True(replay is not null, problem);
        using var runner = new ReplayRunner(replay, new EngineLog(null));
        var coverage = new ReplayCoverage();
        return (coverage.Play(runner), seen: coverage.Seen);
    }

    /// <summary>A returning player's game whose board has a few cells left.</summary>
    private static Dictionary<string, PreferenceValue> Crowded()
    {
        // The zeros leave 6 of the 25 cells empty, and no two orthogonal neighbours hold the same
        // value.
        int[][] rows = [[1, 2, 3, 4, 5], [2, 3, 4, 5, 1], [3, 4, 5, 1, 2], [4, 5, 0, 0, 0], [5, 1, 0, 0, 0]];
        var table = new MemoryPreferences();
        table.SetInt(PreferenceKeys.Played, 1);
        table.SetBool(PreferenceKeys.IsNewGame, false);
        table.SetInt(PreferenceKeys.HighScore, 900);
        table.SetInt(PreferenceKeys.CurrentScore, 450);
        table.SetInt(PreferenceKeys.HolderShape, 1);
        table.SetInt(PreferenceKeys.HolderDie0, 2);
        for (var y = 0; y < rows.Length; y++) table.SetIntArray(PreferenceKeys.BoardRows[y], rows[y]);
        return new Dictionary<string, PreferenceValue>(table.Values);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the games are read and written in the
    /// source tree: two folders up from tests/Pips.Tests/Replay is tests, then replays.
    /// </summary>
    private static string PathOf(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "replays", name + Extension);
}
