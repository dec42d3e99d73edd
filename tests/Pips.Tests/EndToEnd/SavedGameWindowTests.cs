using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The window keeps the game in prefs.json of its data directory, across restarts and kills.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedGameWindowTests(VirtualDisplay display) : IDisposable
{
    private const int KilledRuns = 50;
    private const int KillLanes = 5;
    private static readonly int[] TutorialRow = [0, 1, 0, 1, 0];

    private readonly string folder = Directory.CreateTempSubdirectory("pips-saved-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_restarted_window_resumes_the_game_the_last_run_saved()
    {
        var first = DesktopProcess.Run(display.Name, "--frames", "60", "--data-dir", folder);
        Assert.True(first.ExitCode == 0, first.ToString());
        var stored = LoadStore(out var loadErrors);
        Assert.Empty(loadErrors);
        Assert.Equal(TutorialRow, stored.GetIntArray("Line3", new EngineLog()));
        Assert.Equal(0, stored.GetInt(IsNewGame, -1));

        // What the tutorial writes when it is played through, plus a score to come back.
        stored.SetInt(Played, 1);
        stored.SetInt(CurrentScore, 70);
        stored.Flush();

        var second = DesktopProcess.Run(display.Name, "--frames", "60", "--data-dir", folder);
        Assert.True(second.ExitCode == 0, second.ToString());
        var resumed = LoadStore(out loadErrors);
        Assert.Empty(loadErrors);
        // The load blanks the stored rows, so they hold the board again only if it was restored and saved.
        Assert.Equal(TutorialRow, resumed.GetIntArray("Line3", new EngineLog()));
        Assert.All(new[] { "Line1", "Line2", "Line4", "Line5" },
            key => Assert.Equal(new int[5], resumed.GetIntArray(key, new EngineLog())));
        Assert.Equal(70, resumed.GetInt(CurrentScore));
        Assert.DoesNotContain(ErrorLines(second), line => line.Contains(FilePreferences.FileName));
    }

    [WindowFact]
    public async Task A_game_ended_at_any_frame_of_its_start_keeps_its_saved_board()
    {
        // Without play nothing changes the board, so whatever frame the game ends at, it is on the disk as it was.
        const string board = "12..3/..4../.5.6./...../1...2";
        const int StartFrames = 45;
        var ends = Enumerable.Range(1, StartFrames).Select(frames => Task.Run(() =>
        {
            var data = Path.Combine(folder, $"ended-at-{frames}");
            Directory.CreateDirectory(data);
            File.WriteAllBytes(Path.Combine(data, FilePreferences.FileName), PreferencesJson.Serialize(StoredGame.Running(board).Values));
            var run = DesktopProcess.Run(display.Name, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data);
            var kept = BoardText.Format(StoredGame.StoredBoard(LoadStore(data, out _)));
            return (frames, run, kept);
        }));

        foreach (var (frames, run, kept) in await Task.WhenAll(ends))
        {
            Assert.True(run.ExitCode == 0, $"ended at frame {frames}: {run}");
            Assert.True(kept == BoardText.Format(BoardText.Parse(board)), $"ended at frame {frames}, the save holds {kept}");
        }
    }

    [WindowFact]
    public void A_reset_moves_the_save_and_the_statistics_aside_and_the_game_starts_fresh()
    {
        var stored = LoadStore(out _);
        stored.SetInt(Played, 1);
        stored.SetInt(HighScore, 4330);
        stored.Flush();
        var statistics = Pips.Desktop.StatisticsFile.PathIn(folder);
        File.WriteAllBytes(statistics, new PlayStatistics { GamesPlayed = 7, BestScore = 4330 }.ToJson());

        var run = DesktopProcess.Run(display.Name, "--reset", "--frames", "60", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var saveAside = Assert.Single(Directory.GetFiles(folder, FilePreferences.FileName + ".reset-*"));
        var statisticsAside = Assert.Single(Directory.GetFiles(folder, Pips.Desktop.StatisticsFile.FileName + ".reset-*"));
        Assert.Equal(0, LoadStore(out _).GetInt(HighScore, 0));
        Assert.Contains(run.Output.Split('\n').Concat(run.ErrorLines), line => line.Contains(saveAside) && line.Contains(statisticsAside));
        Assert.Equal(0, PlayStatistics.Parse(File.ReadAllText(statistics)).GamesPlayed);
        Assert.Equal(7, PlayStatistics.Parse(File.ReadAllText(statisticsAside)).GamesPlayed);
    }

    [WindowFact]
    public void A_data_directory_that_cannot_be_written_is_reported_once_and_the_game_plays_on()
    {
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var run = DesktopProcess.Run(display.Name, "--frames", "30", "--data-dir", Path.Combine(blocker, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var error = Assert.Single(ErrorLines(run));
        Assert.Contains("Cannot save preferences", error);
        Assert.Contains(blocker, error);
    }

    [WindowFact]
    public async Task A_window_killed_at_any_moment_leaves_a_store_that_loads_and_resumes_its_board()
    {
        var seed = Environment.TickCount;
        // Lanes of their own data directory run side by side, so fifty kills take seconds, not minutes.
        var lanes = Enumerable.Range(0, KillLanes).Select(lane => KillAndReload(Path.Combine(folder, $"lane{lane}"), new Random(seed + lane),
            $"seed {seed}, lane {lane}")).ToArray();
        var gamesResumed = await Task.WhenAll(lanes);
        Assert.True(gamesResumed.Any(resumed => resumed), $"seed {seed}: no kill came during a game, so no resume was checked");
    }

    /// <summary>Kills and reloads in one data directory; true when some kill came during a game and its resume was checked.</summary>
    private async Task<bool> KillAndReload(string data, Random random, string context)
    {
        // A returning player: the tutorial, which starts over until it is finished, is not what is killed here.
        using (var returning = new FilePreferences(data, new EngineLog(), () => DateTime.UtcNow)) returning.SetInt(Played, 1);
        var resumedAGame = false;
        for (var run = 0; run < KilledRuns / KillLanes; run++)
        {
            var lifetime = TimeSpan.FromSeconds(0.4 + 2.0 * random.NextDouble());
            var where = $"{context}, run {run}, killed after {lifetime.TotalSeconds:0.00} s";
            // Unpaced, the bot moves and the game saves many times a second.
            using (var process = DesktopProcess.Start(display.Name, "--data-dir", data, "--autoplay", "--frames", "10000000",
                       "--seed", random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                var output = process.StandardOutput.ReadToEndAsync();
                var error = process.StandardError.ReadToEndAsync();
                var endedByItself = !await Task.Run(() => !process.WaitForExit(lifetime));
                if (!endedByItself) process.Kill(); // SIGKILL: nothing is flushed on the way out
                await process.WaitForExitAsync();
                Assert.False(endedByItself, $"{where}: ended by itself with exit code {process.ExitCode}\n{await output}\n{await error}");
                Assert.DoesNotContain(FilePreferences.FileName, await error);
            }

            var store = LoadStore(data, out var loadErrors);
            Assert.True(loadErrors.Count == 0, $"{where}: {string.Join("\n", loadErrors)}");
            Assert.True(Directory.GetFiles(data, FilePreferences.FileName + ".corrupt-*").Length == 0, $"{where}: prefs.json was moved aside");
            // A game under way resumes its stored rows; one marked over starts afresh.
            if (store.GetBool(IsNewGame, true)) continue;
            var stored = BoardText.Format(StoredGame.StoredBoard(store));
            var resumed = BoardText.Format(ResumedBoard(store));
            Assert.True(resumed == stored, $"{where}: stored\n{stored}\nresumed\n{resumed}");
            resumedAGame = true;
        }
        return resumedAGame;
    }

    /// <summary>The board the game builds from a copy of <paramref name="store"/>, as the next start would.</summary>
    private static int[,] ResumedBoard(FilePreferences store)
    {
        var copy = new MemoryPreferences();
        foreach (var (key, value) in store.Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: copy.SetInt(key, value.IntValue); break;
                case PreferenceKind.Float: copy.SetFloat(key, value.FloatValue); break;
                default: copy.SetString(key, value.StringValue!); break;
            }
        }
        using var game = new GameFixture(preferences: copy);
        game.StartUp();
        return (int[,])game.Board.TileValues.Clone();
    }

    private FilePreferences LoadStore(out List<string> errors) => LoadStore(folder, out errors);

    private static FilePreferences LoadStore(string data, out List<string> errors)
    {
        var problems = new List<string>();
        var store = new FilePreferences(data, new EngineLog((level, line) =>
        {
            if (level != LogLevel.Info) problems.Add(line);
        }), () => DateTime.UtcNow);
        errors = problems;
        return store;
    }

    private static List<string> ErrorLines(DesktopRun run) =>
        run.ErrorLines.Where(line => line.StartsWith("pips: error:", StringComparison.Ordinal)).ToList();
}
