using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The window keeps the game in prefs.json of its data directory, across restarts and kills.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedGameWindowTests(VirtualDisplay display) : IDisposable
{
    private const int KilledRuns = 12;
    private static readonly int[] TutorialRow = [0, 1, 0, 1, 0];

    private readonly string folder = Directory.CreateTempSubdirectory("pips-saved-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_restarted_window_resumes_the_game_the_last_run_saved()
    {
        var first = DesktopProcess.Run(display.name, "--frames", "60", "--data-dir", folder);
        Assert.True(first.exitCode == 0, first.ToString());
        var stored = LoadStore(out var loadErrors);
        Assert.Empty(loadErrors);
        Assert.Equal(TutorialRow, stored.GetIntArray("Line3", new EngineLog()));
        Assert.Equal(0, stored.GetInt(IsNewGame, -1));

        // What the tutorial writes when it is played through, plus a score to come back.
        stored.SetInt(Played, 1);
        stored.SetInt(CurrentScore, 70);
        stored.Flush();

        var second = DesktopProcess.Run(display.name, "--frames", "60", "--data-dir", folder);
        Assert.True(second.exitCode == 0, second.ToString());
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
    public void A_data_directory_that_cannot_be_written_is_reported_once_and_the_game_plays_on()
    {
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var run = DesktopProcess.Run(display.name, "--frames", "30", "--data-dir", Path.Combine(blocker, "data"));

        Assert.True(run.exitCode == 0, run.ToString());
        var error = Assert.Single(ErrorLines(run));
        Assert.Contains("Cannot save preferences", error);
        Assert.Contains(blocker, error);
    }

    [WindowFact]
    public async Task A_window_killed_at_any_moment_leaves_a_store_that_loads()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        for (var run = 0; run < KilledRuns; run++)
        {
            var lifetime = TimeSpan.FromSeconds(0.3 + 2.7 * random.NextDouble());
            using (var process = DesktopProcess.Start(display.name, "--data-dir", folder, "--autoplay"))
            {
                var output = process.StandardOutput.ReadToEndAsync();
                var error = process.StandardError.ReadToEndAsync();
                var endedByItself = process.WaitForExit(lifetime);
                if (!endedByItself) process.Kill(); // SIGKILL: nothing is flushed on the way out
                await process.WaitForExitAsync();
                Assert.False(endedByItself,
                    $"run {run} (seed {seed}) ended by itself: exit code {process.ExitCode}\n{await output}\n{await error}");
            }

            LoadStore(out var loadErrors);
            var context = $"run {run} (seed {seed}), killed after {lifetime.TotalSeconds:0.00} s";
            Assert.True(loadErrors.Count == 0, $"{context}: {string.Join("\n", loadErrors)}");
            Assert.True(Directory.GetFiles(folder, FilePreferences.FileName + ".corrupt-*").Length == 0,
                $"{context}: prefs.json was moved aside");
        }
    }

    private FilePreferences LoadStore(out List<string> errors)
    {
        var problems = new List<string>();
        var store = new FilePreferences(folder, new EngineLog((level, line) =>
        {
            if (level != LogLevel.Info) problems.Add(line);
        }), () => DateTime.UtcNow);
        errors = problems;
        return store;
    }

    private static List<string> ErrorLines(DesktopRun run) =>
        run.errorLines.Where(line => line.StartsWith("pips: error:")).ToList();
}
