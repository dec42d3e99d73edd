namespace Pips.Bench;

/// <summary>One case's result: its problems (none when it passed), the judged run, and how to start it again by hand.</summary>
/// <param name="added">What the run wrote to stderr that a clean run does not: what it refused.</param>
internal sealed record CaseResult(HostileCase hostile, List<string> problems, List<string> added, RunOutcome? run, string commandLine)
{
    public bool passed => problems.Count == 0;
}

/// <summary>Plays one case in a fresh sandbox and judges it.</summary>
internal static class CaseRunner
{
    public static CaseResult Play(HostileCase hostile, CorpusContext context)
    {
        var sandbox = context.NewSandbox(hostile);
        var commandLine = WatchedRun.CommandLine(context.program, hostile, sandbox, context.display, context.asRoot);
        try
        {
            hostile.prepare(sandbox);
            if (context.asRoot) sandbox.GiveToPlayer();
            hostile.afterOwning(sandbox);
            sandbox.Seal();
            RunOutcome run;
            if (hostile.interrupt is { signal: Posix.SigKill } kill)
            {
                // The run killed is not judged; the start after it is.
                _ = WatchedRun.Run(context.program, hostile, sandbox, context.display, context.asRoot, kill);
                sandbox.TakeTmpAsItIs();
                run = WatchedRun.Run(context.program, hostile, sandbox, context.display, context.asRoot);
            }
            else
            {
                run = WatchedRun.Run(context.program, hostile, sandbox, context.display, context.asRoot, hostile.interrupt);
            }
            var added = context.routine.Added(run.errorLines, sandbox);
            var result = new CaseResult(hostile, Verdict.Problems(hostile, run, sandbox, added, context.asRoot), added, run, commandLine);
            // A failure's sandbox stays, to be looked at.
            if (result.passed) sandbox.Remove();
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new CaseResult(hostile, [$"the case could not be set up: {e.Message}"], [], null, commandLine);
        }
    }
}
