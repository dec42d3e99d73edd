using System.Globalization;

namespace Pips.Bench;

/// <summary>
/// The hostile corpus: every case in a fresh sandbox against the published native program, judged
/// by <see cref="Verdict"/>, then a table of kinds with their pass and fail counts and each failure
/// with the command that plays it again. Clean runs go first, to learn the lines a run writes anyway.
/// </summary>
internal static class HostileCorpus
{
    private const string Usage = "usage: Pips.Bench hostile [--program PIPS] [--kind TEXT] [--case TEXT] [--jobs N] [--work DIR] [--list]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!CorpusOptions.TryParse(args, out var options))
        {
            error.WriteLine(Usage);
            return 2;
        }
        Directory.CreateDirectory(options.workFolder);
        Posix.DefaultInterrupt();
        var asRoot = Posix.EffectiveUser() == 0;
        var program = PublishedProgram.Find(options.program, options.workFolder, error);
        if (program is null)
        {
            error.WriteLine("no program to play: give --program PATH to a published pips, or let the corpus publish one.");
            return 2;
        }
        if (asRoot) Posix.Mode(options.workFolder, (UnixFileMode)0b111_101_101);

        using var display = PrivateDisplay.Start();
        var context = new CorpusContext(program, display.name, asRoot, options.workFolder, new RoutineLines());
        var clean = CleanCases().ToList();
        var cleanResults = clean.Select(c => Learned(c, context)).ToList();
        var templates = Templates.Make(context);
        var cases = AllCases(templates)
            .Where(c => c.id.Contains(options.kind ?? "", StringComparison.OrdinalIgnoreCase))
            .Where(c => options.caseName is null || c.id.Equals(options.caseName, StringComparison.Ordinal) || c.name.Contains(options.caseName, StringComparison.Ordinal))
            .Where(c => asRoot || !c.needsSecondUser)
            .ToList();
        if (options.list)
        {
            foreach (var c in cases) output.WriteLine(c.id);
            return 0;
        }
        error.WriteLine($"playing {cases.Count} cases of {program} as {(asRoot ? $"uid {Sandbox.Player}" : "this user")}, {options.jobs} at a time, on display {display.name}; sandboxes in {options.workFolder}/cases");

        var results = new List<CaseResult>(cleanResults);
        var done = 0;
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = options.jobs }, hostile =>
        {
            var result = CaseRunner.Play(hostile, context);
            lock (results)
            {
                results.Add(result);
                done++;
                var said = result.added.Count > 0 ? $" (exit {result.run?.exitCode}, said: {string.Join(" | ", result.added.Take(Verdict.MostAddedLines))})" : $" (exit {result.run?.exitCode})";
                error.WriteLine($"[{done}/{cases.Count}] {(result.passed ? "pass" : "FAIL")} {hostile.id}{(result.passed ? said : ": " + string.Join("; ", result.problems))}");
            }
        });
        ResultTable.Write(results, program, output);
        return results.All(r => r.passed) ? 0 : 1;
    }

    /// <summary>Clean starts of each way the program runs; what they write to stderr is routine.</summary>
    private static IEnumerable<HostileCase> CleanCases()
    {
        yield return new HostileCase("clean", "window") { args = ["--frames", "60"] };
        yield return new HostileCase("clean", "window, bot") { args = ["--frames", "300", "--autoplay", "--seed", "1"] };
        yield return new HostileCase("clean", "daily, bot") { args = ["--daily", "--frames", "300", "--autoplay"] };
        yield return new HostileCase("clean", "--stats") { args = ["--stats"], display = false };
    }

    private static CaseResult Learned(HostileCase hostile, CorpusContext context)
    {
        var sandbox = context.NewSandbox(hostile);
        if (context.asRoot) sandbox.GiveToPlayer();
        sandbox.Seal();
        var run = WatchedRun.Run(context.program, hostile, sandbox, context.display, context.asRoot);
        context.routine.Learn(run.errorLines, sandbox);
        var problems = Verdict.Problems(hostile, run, sandbox, [], context.asRoot);
        if (run.exitCode != 0) problems.Add($"a clean run ended with exit {run.exitCode}: {string.Join(" | ", run.errorLines)}");
        var result = new CaseResult(hostile, problems, [], run, WatchedRun.CommandLine(context.program, hostile, sandbox, context.display, context.asRoot));
        if (result.passed) sandbox.Remove();
        return result;
    }

    private static IEnumerable<HostileCase> AllCases(Templates templates) =>
        StorageCases.All()
            .Concat(DataFolderCases.All())
            .Concat(NativeCases.All(templates))
            .Concat(CommandLineCases.All())
            .Concat(ReplayCases.All(templates))
            .Concat(LimitCases.All());

    private sealed record CorpusOptions(string? program, string? kind, string? caseName, int jobs, string workFolder, bool list)
    {
        public static bool TryParse(string[] args, out CorpusOptions options)
        {
            options = new CorpusOptions(null, null, null, Math.Max(1, Environment.ProcessorCount / 3), Path.Combine(Path.GetTempPath(), "pips-hostile"), false);
            for (var i = 0; i < args.Length; i++)
            {
                var value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--program" when value is not null: options = options with { program = value }; i++; break;
                    case "--kind" when value is not null: options = options with { kind = value }; i++; break;
                    case "--case" when value is not null: options = options with { caseName = value }; i++; break;
                    case "--work" when value is not null: options = options with { workFolder = Path.GetFullPath(value) }; i++; break;
                    case "--jobs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var jobs) && jobs > 0: options = options with { jobs = jobs }; i++; break;
                    case "--list": options = options with { list = true }; break;
                    default: return false;
                }
            }
            return true;
        }
    }
}
