namespace Pips.Bench;

/// <summary>One case's result: its problems (none when it passed), the judged run, and how to start it again by hand.</summary>
/// <param name="Added">What the run wrote to stderr that a clean run does not: what it refused.</param>
internal sealed record CaseResult(HostileCase Hostile, List<string> Problems, List<string> Added, RunOutcome? Run, string CommandLine)
{
    public bool Passed => Problems.Count == 0;
}

/// <summary>Plays one case in a fresh sandbox and judges it.</summary>
internal static class CaseRunner
{
    public static CaseResult Play(HostileCase hostile, CorpusContext context)
    {
        var sandbox = context.NewSandbox(hostile);
        var commandLine = WatchedRun.CommandLine(context.Program, hostile, sandbox, context.Display, context.AsRoot);
        try
        {
            hostile.Prepare(sandbox);
            if (context.AsRoot) sandbox.GiveToPlayer();
            hostile.AfterOwning(sandbox);
            sandbox.Seal();
            RunOutcome run;
            if (hostile.Interrupt is { signal: Posix.SigKill } kill)
            {
                // The run killed is not judged; the start after it is.
                _ = WatchedRun.Run(context.Program, hostile, sandbox, context.Display, context.AsRoot, kill);
                sandbox.TakeTmpAsItIs();
                run = WatchedRun.Run(context.Program, hostile, sandbox, context.Display, context.AsRoot);
            }
            else
            {
                run = WatchedRun.Run(context.Program, hostile, sandbox, context.Display, context.AsRoot, hostile.Interrupt);
            }
            var added = context.Routine.Added(run.ErrorLines, sandbox);
            var result = new CaseResult(hostile, Verdict.Problems(hostile, run, sandbox, added, context.AsRoot), added, run, commandLine);
            // A failure's sandbox stays, to be looked at.
            if (result.Passed) sandbox.Remove();
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new CaseResult(hostile, [$"the case could not be set up: {e.Message}"], [], null, commandLine);
        }
    }
}
