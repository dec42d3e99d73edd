using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// CPU time and managed bytes of one frame of the headless game in steady bot play (the bot's
/// turn plus the engine's frame), split by what the frame was doing, beside the same engine
/// ticking an empty scene. A frame is "dragging" while a finger is down, "merging" when a merge,
/// a value step or an explosion was announced in it or the 30 frames before (the merge's
/// animation), "save" when it changed the stored table, and "idle" otherwise. The baseline is the
/// frame the window cannot do without: the same scene standing with nobody playing, stepped and
/// its parts gathered.
/// </summary>
internal static class FrameBenchmark
{
    private const int Seed = 7;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3600;
    private const int MergeAnimationFrames = 30;

    private sealed class Samples
    {
        public List<double> Milliseconds { get; } = new();
        public List<double> Bytes { get; } = new();

        public void Add(long nanoseconds, long allocated)
        {
            Milliseconds.Add(nanoseconds / 1e6);
            Bytes.Add(allocated);
        }

        public JsonObject ToJson() => new()
        {
            ["frames"] = Milliseconds.Count,
            ["cpu_ms_mean"] = Stats.Round(Stats.Mean(Milliseconds)),
            ["cpu_ms_p99"] = Stats.Round(Stats.Percentile(Milliseconds, 99)),
            ["cpu_ms_max"] = Stats.Round(Milliseconds.Count == 0 ? 0 : Milliseconds.Max()),
            ["bytes_mean"] = Stats.Round(Stats.Mean(Bytes), 1),
            ["bytes_max"] = Bytes.Count == 0 ? 0 : Bytes.Max(),
            ["frames_allocating"] = Bytes.Count(b => b > 0),
        };
    }

    public static int Run(TextWriter output)
    {
        var all = new Samples();
        var idle = new Samples();
        var dragging = new Samples();
        var merging = new Samples();
        var saving = new Samples();
        using (var game = new HeadlessGame(Seed, durable: true))
        {
            var lastMerge = int.MinValue / 2;
            var frame = 0;
            void Merged() => lastMerge = frame;
            game.Session.Board.OnPieceCued += (_, _) => Merged();
            for (var i = 0; i < WarmUpFrames; i++) game.Frame();
            var prefs = (FilePreferences)game.Engine.Preferences;
            var version = prefs.Version;
            for (frame = 0; frame < MeasuredFrames; frame++)
            {
                var fingerDown = game.Engine.Input.TouchCount > 0;
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var cpuBefore = CpuClock.ThreadNanoseconds();
                game.Frame();
                var cpu = CpuClock.ThreadNanoseconds() - cpuBefore;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                fingerDown |= game.Engine.Input.TouchCount > 0;
                all.Add(cpu, bytes);
                // The store hands the table to its writer at the end of any frame that changed it.
                var saved = prefs.Version != version;
                version = prefs.Version;
                if (saved) saving.Add(cpu, bytes);
                else if (frame - lastMerge <= MergeAnimationFrames) merging.Add(cpu, bytes);
                else if (fingerDown) dragging.Add(cpu, bytes);
                else idle.Add(cpu, bytes);
            }
        }

        var still = new Samples();
        using (var standing = new HeadlessGame(Seed, durable: true, playing: false))
        {
            for (var i = 0; i < WarmUpFrames; i++) standing.Frame();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var cpuBefore = CpuClock.ThreadNanoseconds();
                standing.Frame();
                still.Add(CpuClock.ThreadNanoseconds() - cpuBefore, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            }
        }

        var pips = all.ToJson();
        var baseline = still.ToJson();
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "frame",
            ["seed"] = Seed,
            ["pips"] = pips,
            ["pips_idle"] = idle.ToJson(),
            ["pips_dragging"] = dragging.ToJson(),
            ["pips_merging"] = merging.ToJson(),
            ["pips_save"] = saving.ToJson(),
            ["baseline_standing_scene"] = baseline,
            ["ratio_cpu_mean"] = Stats.Ratio((double)pips["cpu_ms_mean"]!, (double)baseline["cpu_ms_mean"]!),
            ["ratio_cpu_p99"] = Stats.Ratio((double)pips["cpu_ms_p99"]!, (double)baseline["cpu_ms_p99"]!),
        });
        return 0;
    }
}
