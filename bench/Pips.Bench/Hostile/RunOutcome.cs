namespace Pips.Bench;

/// <summary>How one run of the game went, as seen from outside.</summary>
/// <param name="exitCode">The exit code, or 128 + the signal that ended it.</param>
/// <param name="peakMiB">The highest resident set (VmHWM) sampled.</param>
/// <param name="errorLines">What it wrote to stderr, line by line (the first lines only, each cut).</param>
/// <param name="errorLineCount">How many lines it wrote to stderr in all.</param>
/// <param name="longestErrorLine">The length of the longest line on stderr, in characters.</param>
/// <param name="signalled">It was still running at its limit and was sent SIGTERM.</param>
/// <param name="killed">It was still running 5 s after SIGTERM and was killed.</param>
/// <param name="libraries">The raylib files it had mapped.</param>
internal sealed record RunOutcome(
    int exitCode,
    double peakMiB,
    TimeSpan elapsed,
    IReadOnlyList<string> errorLines,
    int errorLineCount,
    int longestErrorLine,
    string output,
    bool signalled,
    bool killed,
    IReadOnlySet<string> libraries);
