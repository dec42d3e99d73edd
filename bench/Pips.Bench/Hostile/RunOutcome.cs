namespace Pips.Bench;

/// <summary>How one run of the game went, as seen from outside.</summary>
/// <param name="ExitCode">The exit code, or 128 + the signal that ended it.</param>
/// <param name="PeakMiB">The highest resident set (VmHWM) sampled.</param>
/// <param name="ErrorLines">What it wrote to stderr, line by line (the first lines only, each cut).</param>
/// <param name="ErrorLineCount">How many lines it wrote to stderr in all.</param>
/// <param name="LongestErrorLine">The length of the longest line on stderr, in characters.</param>
/// <param name="Signalled">It was still running at its limit and was sent SIGTERM.</param>
/// <param name="Killed">It was still running 5 s after SIGTERM and was killed.</param>
/// <param name="Libraries">The raylib files it had mapped.</param>
internal sealed record RunOutcome(
    int ExitCode,
    double PeakMiB,
    TimeSpan Elapsed,
    IReadOnlyList<string> ErrorLines,
    int ErrorLineCount,
    int LongestErrorLine,
    string Output,
    bool Signalled,
    bool Killed,
    IReadOnlySet<string> Libraries);
