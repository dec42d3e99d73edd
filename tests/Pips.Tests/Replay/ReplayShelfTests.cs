/*
 * Saves short recorded games into a temporary folder and reads back the file names, which carry
 * the start time and the score. One recording serves every test; a changed start time makes it
 * count as another run.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class ReplayShelfTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-shelf-").FullName;
    private readonly ReplayFile replay = BotGame.Record(seed: 5, steps: 5, new Dictionary<string, PreferenceValue> { [PreferenceKeys.Played] = PreferenceValue.Of(1) });

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Ordinal order of the names is order of start time, so the first entry is the oldest.
    /// </summary>
    private string[] Kept() => Directory.GetFiles(ReplayShelf.Folder(folder)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void The_last_twenty_runs_and_the_best_one_are_kept_and_older_ones_go()
    {
        for (var run = 0; run < 25; run++)
        {
            // Run 2 is too old for the last twenty (5 to 24) and stays only through its score,
            // which makes 21 files with run 5 second.
            var score = run == 2 ? 9000 : run * 10;
            ReplayShelf.Save(folder, replay with { started = BotGame.Start.AddMinutes(run) }, score, new EngineLog());
        }

        var kept = Kept();
        Assert.Equal(21, kept.Length);
        Assert.Contains("20250101T120200Z-9000.replay.json", kept);
        Assert.Equal("20250101T120500Z-50.replay.json", kept[1]);
        Assert.Equal("20250101T122400Z-240.replay.json", kept[^1]);
    }

    [Fact]
    public void A_run_longer_than_a_replay_may_be_is_not_kept_since_it_could_not_be_loaded_and_says_so_once()
    {
        var lines = new List<string>();
        var size = replay.ToJson().Length;

        // The limit is inclusive: one byte under the replay's size refuses it, the exact size
        // keeps it.
        Assert.Null(ReplayShelf.Save(folder, replay, 120, new EngineLog((_, line) => lines.Add(line)), maxBytes: size - 1));
        Assert.NotNull(ReplayShelf.Save(folder, replay, 120, new EngineLog(), maxBytes: size));

        Assert.Contains("not kept", Assert.Single(lines));
        Assert.Single(Kept());
    }

    [Fact]
    public void A_run_saved_again_replaces_its_earlier_file_under_its_new_score()
    {
        ReplayShelf.Save(folder, replay, 120, new EngineLog());
        ReplayShelf.Save(folder, replay with { started = BotGame.Start.AddHours(1) }, 40, new EngineLog());

        // Same start time as the first save, so that file goes although its name differs.
        ReplayShelf.Save(folder, replay, 310, new EngineLog());

        Assert.Equal(["20250101T120000Z-310.replay.json", "20250101T130000Z-40.replay.json"], Kept());
    }
}
