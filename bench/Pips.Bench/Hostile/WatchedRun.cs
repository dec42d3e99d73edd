/*
 * Runs one case from start to finish and gathers what the verdict is judged on. Run builds the
 * process through StartInfo, drains both pipes and samples /proc on background tasks while it
 * waits, then joins them and packs a RunOutcome. CommandLine renders the same launch as text and
 * shares Environment and InSandbox with StartInfo, so a change to how the game is launched has to
 * be made in both.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pips.Bench;

/// <summary>
/// Starts the game for a case in its sandbox (as the player's uid when run as root, through a
/// shell that sets the case's limits and then becomes the game, so the pid stays the game's),
/// samples its peak memory every 20 ms, and ends it at its limit: SIGTERM, then SIGKILL 5 s later.
/// </summary>
internal static class WatchedRun
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan KillAfterTerm = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Lines past this many are counted but not kept; Verdict adds the difference back, so 40 kept
    /// of 100 still counts as 100.
    /// </summary>
    private const int KeptLines = 40;
    /// <summary>
    /// Cuts only the kept copy of a line. The longest length is measured uncut, which lets Verdict
    /// compare it with its own much larger bound.
    /// </summary>
    private const int KeptLineLength = 300;
    private const int KeptOutput = 16 * 1024;

    /// <summary>Stands for the sandbox's root in a case's arguments and environment.</summary>
    public const string SandboxRoot = "{S}";

    /// <summary>
    /// The limit starts only once the wait for the interrupt is over, so a run can last the
    /// interrupt's delay, plus the limit, plus the grace after SIGTERM. The signalled flag reports
    /// the limit's SIGTERM alone, not the interrupt.
    /// </summary>
    public static RunOutcome Run(string program, HostileCase hostile, Sandbox sandbox, string? display, bool asRoot,
        (int signal, TimeSpan after)? interrupt = null)
    {
        var start = StartInfo(program, hostile, sandbox, display, asRoot);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var pid = process.Id;
        // Both pipes are read while the game runs: a full pipe would block its writes and make it
        // look hung.
        var errors = Task.Run(() => ReadLines(process.StandardError.BaseStream));
        var output = Task.Run(() => ReadLines(process.StandardOutput.BaseStream));
        var sampler = new MemorySampler(pid);
        var sampling = Task.Run(() => sampler.Sample(SampleEvery, () => process.HasExited));

        var (signalled, killed) = (false, false);
        // A game that ends before the delay is up gets no signal.
        if (interrupt is { } sent && !process.WaitForExit(sent.after)) _ = Posix.Signal(pid, sent.signal);
        if (!process.WaitForExit(hostile.Limit))
        {
            signalled = true;
            _ = Posix.Signal(pid, Posix.SigTerm);
            if (!process.WaitForExit(KillAfterTerm))
            {
                killed = true;
                _ = Posix.Signal(pid, Posix.SigKill);
                process.WaitForExit();
            }
        }
        clock.Stop();
        // The sampler's loop stops once the process has exited. Joining it here means the peak and
        // the library set are no longer being written when they are read below.
        sampling.Wait();
        // A child that kept the pipes open must not hold the corpus up.
        Task.WaitAll([errors, output], TimeSpan.FromSeconds(2));
        // A reader still waiting on an open pipe gives up all it has read: the outcome then holds
        // no lines and a count of zero.
        var (errorLines, errorCount, _, longestError) = errors.IsCompleted ? errors.Result : ([], 0, "", 0);
        var text = output.IsCompleted ? output.Result.text : "";
        return new RunOutcome(process.ExitCode, sampler.PeakMiB, clock.Elapsed, errorLines, errorCount, longestError, text,
            signalled, killed, sampler.Libraries);
    }

    /// <summary>The command line a person would type to start this run by hand, for the report.</summary>
    public static string CommandLine(string program, HostileCase hostile, Sandbox sandbox, string? display, bool asRoot)
    {
        var user = asRoot ? $"setpriv --reuid={Sandbox.Player} --regid={Sandbox.Player} --clear-groups " : "";
        var environment = Environment(hostile, sandbox, display).Select(e => $"{e.Key}={Quote(e.Value)}");
        // The parentheses open a subshell, so limits pasted by hand do not stay on the person's
        // own shell.
        var limits = hostile.Limits.Length > 0 ? $"({InSandbox(hostile.Limits, sandbox)}; " : "";
        return $"cd {sandbox.Work} && {limits}{user}env -i {string.Join(' ', environment)} {program} {string.Join(' ', hostile.Args.Select(a => Quote(InSandbox(a, sandbox))))} {InSandbox(hostile.ShellWords, sandbox)}{(limits.Length > 0 ? ")" : "")}".TrimEnd();
    }

    private static ProcessStartInfo StartInfo(string program, HostileCase hostile, Sandbox sandbox, string? display, bool asRoot)
    {
        var start = new ProcessStartInfo(asRoot ? "setpriv" : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = sandbox.Work,
        };
        var words = new List<string>();
        if (asRoot) words.AddRange([$"--reuid={Sandbox.Player}", $"--regid={Sandbox.Player}", "--clear-groups", "--", "/bin/sh"]);
        // The word "sh" fills $0, so the program is $1 and "$@" expands to the program and its
        // arguments, each still one word whatever it contains. Limits and ShellWords are pasted
        // into the script itself, so the shell does parse those. With exec the game replaces the
        // shell under the same pid, which the signals and the /proc reads rely on.
        words.AddRange(["-c", InSandbox($"{hostile.Limits}\nexec \"$@\" {hostile.ShellWords}", sandbox), "sh", program]);
        words.AddRange(hostile.Args.Select(a => InSandbox(a, sandbox)));
        foreach (var word in words) start.ArgumentList.Add(word);
        // Without this the game would inherit the bench's own variables; the typed command gets
        // the same effect from env -i.
        start.Environment.Clear();
        foreach (var (name, value) in Environment(hostile, sandbox, display)) start.Environment[name] = value;
        return start;
    }

    private static Dictionary<string, string> Environment(HostileCase hostile, Sandbox sandbox, string? display)
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["PATH"] = "/usr/bin:/bin",
            ["LANG"] = "C.UTF-8",
            ["HOME"] = sandbox.Home,
            ["TMPDIR"] = sandbox.Tmp,
            ["XDG_CACHE_HOME"] = sandbox.Cache,
            // Where the log and the window's place go when the data folder is not given.
            ["XDG_STATE_HOME"] = Path.Combine(sandbox.data, "state"),
            ["PIPS_DATA_DIR"] = sandbox.data,
        };
        if (hostile.Display && display is not null) environment["DISPLAY"] = display;
        // Set last, so a case can replace any default above, DISPLAY included.
        foreach (var (name, value) in hostile.Environment) environment[name] = InSandbox(value, sandbox);
        return environment;
    }

    private static string InSandbox(string word, Sandbox sandbox) => word.Replace(SandboxRoot, sandbox.Root, StringComparison.Ordinal);

    /// <summary>
    /// Leaves plain words bare and puts the rest in single quotes: an empty word becomes '' and
    /// it's becomes 'it'\''s'.
    /// </summary>
    private static string Quote(string word) =>
        word.Length > 0 && word.All(c => char.IsAsciiLetterOrDigit(c) || "-_./=:+@%,".Contains(c)) ? word : $"'{word.Replace("'", "'\\''")}'";

    /// <summary>Reads a stream to its end, keeping the first lines and counting them all, whatever their length.</summary>
    private static (List<string> lines, int count, string text, int longest) ReadLines(Stream stream)
    {
        var kept = new StringBuilder();
        var lines = new List<string>();
        var current = new StringBuilder();
        var count = 0;
        var (length, longest) = (0, 0);
        var buffer = new byte[64 * 1024];
        int read;
        var pendingText = false;
        while ((read = stream.Read(buffer)) > 0)
        {
            var chunk = Encoding.UTF8.GetString(buffer, 0, read);
            // Only the keeping stops at the cap; reading goes on to the end so the writer is never
            // held up.
            if (kept.Length < KeptOutput) kept.Append(chunk.AsSpan(0, Math.Min(chunk.Length, KeptOutput - kept.Length)));
            foreach (var c in chunk)
            {
                if (c == '\n')
                {
                    count++;
                    longest = Math.Max(longest, length);
                    length = 0;
                    if (lines.Count < KeptLines) lines.Add(current.ToString());
                    current.Clear();
                    pendingText = false;
                }
                else
                {
                    pendingText = true;
                    length++;
                    if (current.Length < KeptLineLength) current.Append(c);
                }
            }
        }
        // Text after the last newline is a line too: "a\nb" counts two. Its length enters the
        // maximum in the return below.
        if (pendingText)
        {
            count++;
            if (lines.Count < KeptLines) lines.Add(current.ToString());
        }
        return (lines, count, kept.ToString(), Math.Max(longest, length));
    }

    /// <summary>Peak memory and the raylib files mapped, read from /proc while the game runs.</summary>
    private sealed class MemorySampler(int pid)
    {
        private readonly HashSet<string> mapped = new(StringComparer.Ordinal);
        private int samples;

        public double PeakMiB { get; private set; }

        public IReadOnlySet<string> Libraries => mapped;

        public void Sample(TimeSpan every, Func<bool> ended)
        {
            while (!ended())
            {
                ReadStatus();
                // True at the sixth sample and each tenth after it, so the maps are read about
                // every 200 ms, far less often than the status.
                if (samples++ % 10 == 5) ReadMaps();
                Thread.Sleep(every);
            }
        }

        private void ReadStatus()
        {
            try
            {
                foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    // VmHWM is the kernel's own high-water mark, so a spike between two samples
                    // still shows in the next reading. The value is in kB: "307200 kB" gives 300
                    // MiB.
                    var kib = double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    PeakMiB = Math.Max(PeakMiB, kib / 1024);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // Gone between the check and the read.
            }
        }

        private void ReadMaps()
        {
            try
            {
                foreach (var line in File.ReadLines($"/proc/{pid}/maps"))
                {
                    var at = line.IndexOf('/', StringComparison.Ordinal);
                    // A library is mapped in several segments, which the set folds into one path.
                    // Dropping the suffix gives a file unlinked while in use the same name as
                    // before.
                    if (at >= 0 && line.Contains("raylib", StringComparison.Ordinal)) mapped.Add(line[at..].Replace(" (deleted)", "", StringComparison.Ordinal));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone between the check and the read.
            }
        }
    }
}
