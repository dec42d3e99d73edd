using System.Diagnostics;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// One save as the game makes it after a move: <c>SaveCurrentGameStats</c> and the end-of-frame
/// hand-over to the writer, timed on the main thread and until the bytes are on the disk; beside
/// <c>File.WriteAllBytes</c> of the same bytes. Run on the game's own store and on one with a 10 MB
/// value added, as a store grown by years of keys might be.
/// </summary>
internal static class SaveBenchmark
{
    private const int Seed = 5;
    private const int Saves = 100;
    private const int LargeValueChars = 10 * 1024 * 1024;

    public static int Run(TextWriter output)
    {
        var result = new JsonObject { ["benchmark"] = "save" };
        result["store_game"] = Measure(largeValue: false);
        result["store_10mb"] = Measure(largeValue: true);
        Stats.Print(output, result);
        return 0;
    }

    private static JsonObject Measure(bool largeValue)
    {
        using var game = new HeadlessGame(Seed, durable: true);
        for (var i = 0; i < 600; i++) game.Frame();
        var prefs = (FilePreferences)game.Engine.Preferences;
        if (largeValue) prefs.SetString("padding", new string('x', LargeValueChars));
        prefs.Flush();
        WaitForDisk(prefs);
        var gm = game.Session.Game;
        var count = largeValue ? Saves / 10 : Saves;

        var mainMs = new List<double>();
        var durableMs = new List<double>();
        var mainBytes = new List<double>();
        for (var i = 0; i < count; i++)
        {
            gm.MoveCount++;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            gm.SaveCurrentGameStats();
            prefs.SaveInBackground();
            mainMs.Add(clock.Elapsed.TotalMilliseconds);
            mainBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            WaitForDisk(prefs);
            durableMs.Add(clock.Elapsed.TotalMilliseconds);
        }

        var bytes = PreferencesJson.Serialize(prefs.Values);
        var plainPath = Path.Combine(Path.GetDirectoryName(prefs.FilePath)!, "plain.json");
        var plainMs = new List<double>();
        for (var i = 0; i < count; i++)
        {
            var clock = Stopwatch.StartNew();
            File.WriteAllBytes(plainPath, bytes);
            plainMs.Add(clock.Elapsed.TotalMilliseconds);
        }

        var main = Stats.Median(mainMs);
        var durable = Stats.Median(durableMs);
        var plain = Stats.Median(plainMs);
        return new JsonObject
        {
            ["saves"] = count,
            ["file_bytes"] = bytes.Length,
            ["main_thread_ms_median"] = Stats.Round(main),
            ["main_thread_ms_max"] = Stats.Round(mainMs.Max()),
            ["main_thread_bytes_median"] = Stats.Median(mainBytes),
            ["until_durable_ms_median"] = Stats.Round(durable),
            ["main_thread_share"] = Stats.Round(durable <= 0 ? 1 : main / durable, 3),
            ["baseline_write_all_bytes_ms_median"] = Stats.Round(plain),
            ["ratio_main_thread_vs_baseline"] = Stats.Ratio(main, plain),
        };
    }

    private static void WaitForDisk(FilePreferences prefs) => prefs.WaitForWrites();
}
