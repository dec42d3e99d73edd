/*
 * Builds cases that start the game under a shell limit or send it a signal partway. Quit signals
 * must bring it to exit code 0 within the limit, while after SIGKILL the next start is judged. The
 * moments come from generators with fixed seeds, so the same case names, which hold the
 * milliseconds, come back from run to run and can be picked with --case.
 */
namespace Pips.Bench;

/// <summary>Address-space and file-size limits (ulimit -v, ulimit -f), SIGTERM and SIGKILL at moments a seed picks, and the other quit signals.</summary>
internal static class LimitCases
{
    private const int Moments = 12;
    private const int QuitMoments = 3;

    public static IEnumerable<HostileCase> All()
    {
        // ulimit -v counts in KiB: 256 * 1024 is 262144 KiB, or 256 MiB.
        foreach (var (name, kib) in new[] { ("256 MiB", 256 * 1024), ("1 GiB", 1024 * 1024), ("2 GiB", 2 * 1024 * 1024), ("3 GiB", 3 * 1024 * 1024), ("4 GiB", 4 * 1024 * 1024), ("6 GiB", 6 * 1024 * 1024) })
        {
            // Mesa's start under a tight limit fails only some of the time.
            for (var run = 1; run <= 3; run++)
                yield return new HostileCase("ulimit -v", $"{name}, run {run}") { Limits = $"ulimit -v {kib}", Args = ["--frames", "60", "--autoplay"] };
            yield return new HostileCase("ulimit -v", $"{name} --stats") { Limits = $"ulimit -v {kib}", Args = ["--stats"], Display = false };
        }
        // dash counts -f in blocks of 512 bytes.
        foreach (var blocks in new[] { 0, 1, 2, 8, 64 })
        {
            // 8 blocks make 4096 bytes; with 0 blocks no regular file can be given any content.
            yield return new HostileCase("ulimit -f", $"{blocks * 512} bytes") { Limits = $"ulimit -f {blocks}", Args = ["--frames", "300", "--autoplay", "--seed", "2"] };
        }
        yield return new HostileCase("ulimit -f", "1024 bytes --daily") { Limits = "ulimit -f 2", Args = ["--daily", "--frames", "300", "--autoplay"] };

        // SIGTERM takes the first 12 draws and SIGKILL the next 12, so a change to Moments moves
        // the kill moments and their names too. The quit signals draw from a generator of their
        // own and leave this sequence alone.
        var random = new Random(28);
        var quitMoments = new Random(29);
        for (var i = 0; i < Moments; i++)
        {
            var at = TimeSpan.FromMilliseconds(random.Next(5, 2500));
            // 100000 frames keep the game busy until the signal comes. Signalled is tested first,
            // so a game that did not stop is reported as such and not by its exit code.
            yield return new HostileCase("SIGTERM at a moment", $"{at.TotalMilliseconds:0} ms")
            {
                Args = ["--frames", "100000", "--autoplay", "--seed", $"{i}"],
                Interrupt = (Posix.SigTerm, at),
                Limit = TimeSpan.FromSeconds(5),
                Check = (_, run) => run.Signalled ? "still running 5 s after SIGTERM" : run.ExitCode != 0 ? $"SIGTERM ended it with exit {run.ExitCode}" : null,
            };
        }
        // These are Linux numbers; SIGUSR1 and SIGUSR2 differ on some other systems.
        foreach (var (name, signal) in new[] { ("SIGHUP", 1), ("SIGINT", 2), ("SIGUSR1", 10), ("SIGUSR2", 12) })
        {
            // Four seconds into play a save is expected as well, but it is looked for only when
            // Quit finds no problem.
            yield return new HostileCase("quit signals", $"{name} in play")
            {
                Args = ["--frames", "100000", "--autoplay", "--seed", "6"],
                Interrupt = (signal, TimeSpan.FromSeconds(4)),
                Limit = TimeSpan.FromSeconds(5),
                Check = (s, run) => Quit(name, run) ?? (!File.Exists(s.Data("prefs.json")) ? "no save was written" : null),
            };
            // Another moment a seed picks, start-up included, where nothing may be owed yet but the quit.
            for (var i = 0; i < QuitMoments; i++)
            {
                var at = TimeSpan.FromMilliseconds(quitMoments.Next(5, 3000));
                yield return new HostileCase("quit signals", $"{name} at {at.TotalMilliseconds:0} ms")
                {
                    Args = ["--frames", "100000", "--autoplay", "--seed", $"{i}"],
                    Interrupt = (signal, at),
                    Limit = TimeSpan.FromSeconds(5),
                    Check = (_, run) => Quit(name, run),
                };
            }
        }
        for (var i = 0; i < Moments; i++)
        {
            var at = TimeSpan.FromMilliseconds(random.Next(5, 2500));
            // SIGKILL cannot be caught, so nothing is asked of the killed run. The start after it
            // has to end by itself, hence 600 frames and the default limit.
            yield return new HostileCase("SIGKILL at a moment", $"{at.TotalMilliseconds:0} ms, then a start")
            {
                Args = ["--frames", "600", "--autoplay", "--seed", $"{i}"],
                Interrupt = (Posix.SigKill, at),
                Check = (_, run) => run.ExitCode != 0 ? $"the start after the kill ended with exit {run.ExitCode}" : null,
            };
        }
    }

    /// <summary>
    /// The 5 s in the text repeats the Limit its callers set; change them together.
    /// </summary>
    private static string? Quit(string signal, RunOutcome run) =>
        run.Signalled ? $"still running 5 s after {signal}" : run.ExitCode != 0 ? $"{signal} ended it with exit {run.ExitCode}" : null;
}
