namespace Pips.Tests;

/// <summary>How a run of the desktop program ended and what it printed.</summary>
public sealed record DesktopRun(int exitCode, string output, string error)
{
    public IReadOnlyList<string> errorLines => error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {exitCode}\n--- stdout\n{output}\n--- stderr\n{error}";
}
