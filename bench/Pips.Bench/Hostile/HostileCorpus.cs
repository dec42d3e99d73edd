/*
 * Plays the corpus and turns it into an exit code: 0 when the played cases pass or are just
 * listed, 1 when one fails, 2 when the options are wrong or there is no program. Run plays the
 * clean cases first, one by one, so that the shared context knows the routine stderr lines before
 * hostile cases are judged. It then makes the templates, filters the cases and plays them in
 * parallel, gathering results under a lock for the table.
 */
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
        // Comes first because the search for the program and the sandboxes both use this folder.
        Directory.CreateDirectory(options.WorkFolder);
        Posix.DefaultInterrupt();
        var asRoot = Posix.EffectiveUser() == 0;
        var program = PublishedProgram.Find(options.Program, options.WorkFolder, error);
        if (program is null)
        {
            error.WriteLine("no program to play: give --program PATH to a published pips, or let the corpus publish one.");
            return 2;
        }
        // Mode 0755: as root the game runs under another uid, which has to pass through this
        // folder to reach its sandbox.
        if (asRoot) Posix.Mode(options.WorkFolder, (UnixFileMode)0b111_101_101);

        using var display = PrivateDisplay.Start();
        var context = new CorpusContext(program, display.Name, asRoot, options.WorkFolder, new RoutineLines());
        var clean = CleanCases().ToList();
        // ToList plays the clean runs here. A lazy query would put them off until the results list
        // is built, after the templates are made.
        var cleanResults = clean.Select(c => Learned(c, context)).ToList();
        var templates = Templates.Make(context);
        // The kind is sought in the whole id whatever its case, and a missing one becomes "",
        // which matches everything. The case name must equal the id or be part of the name, case
        // included. Cases that need a second uid drop out unless run as root.
        var cases = AllCases(templates)
            .Where(c => c.Id.Contains(options.Kind ?? "", StringComparison.OrdinalIgnoreCase))
            .Where(c => options.CaseName is null || c.Id.Equals(options.CaseName, StringComparison.Ordinal) || c.Name.Contains(options.CaseName, StringComparison.Ordinal))
            .Where(c => asRoot || !c.NeedsSecondUser)
            .ToList();
        // Listing comes after the filters, so it shows what the same options would play.
        if (options.List)
        {
            foreach (var c in cases) output.WriteLine(c.Id);
            return 0;
        }
        error.WriteLine($"playing {cases.Count} cases of {program} as {(asRoot ? $"uid {Sandbox.Player}" : "this user")}, {options.Jobs} at a time, on display {display.Name}; sandboxes in {options.WorkFolder}/cases");

        // Starts with the clean results, so a failed clean run shows in the table and makes the
        // exit code 1 even if the filters leave no case.
        var results = new List<CaseResult>(cleanResults);
        var done = 0;
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, hostile =>
        {
            var result = CaseRunner.Play(hostile, context);
            // The loop body runs on several threads: the lock guards the list and the counter and
            // keeps progress lines in counting order. Play stays outside it, or the cases would
            // run one at a time.
            lock (results)
            {
                results.Add(result);
                done++;
                var said = result.Added.Count > 0 ? $" (exit {result.Run?.ExitCode}, said: {string.Join(" | ", result.Added.Take(Verdict.MostAddedLines))})" : $" (exit {result.Run?.ExitCode})";
                error.WriteLine($"[{done}/{cases.Count}] {(result.Passed ? "pass" : "FAIL")} {hostile.Id}{(result.Passed ? said : ": " + string.Join("; ", result.Problems))}");
            }
        });
        ResultTable.Write(results, program, output);
        return results.All(r => r.Passed) ? 0 : 1;
    }

    /// <summary>Clean starts of each way the program runs; what they write to stderr is routine.</summary>
    private static IEnumerable<HostileCase> CleanCases()
    {
        yield return new HostileCase("clean", "window") { Args = ["--frames", "60"] };
        yield return new HostileCase("clean", "window, bot") { Args = ["--frames", "300", "--autoplay", "--seed", "1"] };
        yield return new HostileCase("clean", "daily, bot") { Args = ["--daily", "--frames", "300", "--autoplay"] };
        yield return new HostileCase("clean", "--stats") { Args = ["--stats"], Display = false };
    }

    /// <summary>
    /// Plays a clean case and teaches its stderr lines to the context. As those lines are routine
    /// by definition, the verdict gets an empty list of added lines, and the exit code is checked
    /// here instead. A sandbox is removed after a pass and kept after a failure, where its command
    /// can be played again.
    /// </summary>
    private static CaseResult Learned(HostileCase hostile, CorpusContext context)
    {
        var sandbox = context.NewSandbox(hostile);
        if (context.AsRoot) sandbox.GiveToPlayer();
        sandbox.Seal();
        var run = WatchedRun.Run(context.Program, hostile, sandbox, context.Display, context.AsRoot);
        context.Routine.Learn(run.ErrorLines, sandbox);
        var problems = Verdict.Problems(hostile, run, sandbox, [], context.AsRoot);
        if (run.ExitCode != 0) problems.Add($"a clean run ended with exit {run.ExitCode}: {string.Join(" | ", run.ErrorLines)}");
        var result = new CaseResult(hostile, problems, [], run, WatchedRun.CommandLine(context.Program, hostile, sandbox, context.Display, context.AsRoot));
        if (result.Passed) sandbox.Remove();
        return result;
    }

    private static IEnumerable<HostileCase> AllCases(Templates templates) =>
        StorageCases.All()
            .Concat(DataFolderCases.All())
            .Concat(NativeCases.All(templates))
            .Concat(CommandLineCases.All())
            .Concat(ReplayCases.All(templates))
            .Concat(LimitCases.All());

    private sealed record CorpusOptions(string? Program, string? Kind, string? CaseName, int Jobs, string WorkFolder, bool List)
    {
        public static bool TryParse(string[] args, out CorpusOptions options)
        {
            // A third of the processors, but at least one: 16 give 5 jobs, 2 give 0 and so 1.
            options = new CorpusOptions(null, null, null, Math.Max(1, Environment.ProcessorCount / 3), Path.Combine(Path.GetTempPath(), "pips-hostile"), false);
            for (var i = 0; i < args.Length; i++)
            {
                // Null after the last argument, so an option that lacks its value falls through to
                // default and the usage is shown.
                var value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--program" when value is not null: options = options with { Program = value }; i++; break;
                    case "--kind" when value is not null: options = options with { Kind = value }; i++; break;
                    case "--case" when value is not null: options = options with { CaseName = value }; i++; break;
                    // Made absolute now, so it does not depend on the folder a later process is
                    // started in.
                    case "--work" when value is not null: options = options with { WorkFolder = Path.GetFullPath(value) }; i++; break;
                    // NumberStyles.None takes digits alone: "-2", "+2" and " 2" are refused, and
                    // so is "0" by the test after it.
                    case "--jobs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var jobs) && jobs > 0: options = options with { Jobs = jobs }; i++; break;
                    case "--list": options = options with { List = true }; break;
                    default: return false;
                }
            }
            return true;
        }
    }
}
