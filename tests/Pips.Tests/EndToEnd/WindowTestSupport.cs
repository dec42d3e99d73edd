namespace Pips.Tests;

/// <summary>
/// Whether the window tests can run here. They open windows only on a private Xvfb, or on the
/// display named by <see cref="DisplayVariable"/> when someone asks to watch; with neither, each is
/// skipped with one line naming the package to install, and the other tests run as usual.
/// </summary>
internal static class WindowTestSupport
{
    /// <summary>Set to a display (such as ":0") to run the window tests there instead of on a private Xvfb.</summary>
    public const string DisplayVariable = "PIPS_TEST_DISPLAY";

    public const string MissingXvfb = "window test skipped: Xvfb is not installed (Debian: apt-get install xvfb).";

    /// <summary>The display asked for, or null for a private Xvfb.</summary>
    public static string? AskedDisplay => Environment.GetEnvironmentVariable(DisplayVariable) is { Length: > 0 } display ? display : null;

    /// <summary>Set to 1 to run the headless tests alone.</summary>
    public const string HeadlessOnlyVariable = "PIPS_HEADLESS_ONLY";

    public const string HeadlessOnly = "window test skipped: the headless tests alone were asked for (PIPS_HEADLESS_ONLY=1).";

    /// <summary>Why window tests do not run here, or null when they do.</summary>
    public static string? SkipReason =>
        Environment.GetEnvironmentVariable(HeadlessOnlyVariable) == "1" ? HeadlessOnly
        : AskedDisplay is null && XvfbServer.FindExecutable() is null ? MissingXvfb
        : null;

    /// <summary>The programs that work a window from outside, each with the Debian package it comes in.</summary>
    private static readonly (string program, string package)[] OutsideTools = [("xdotool", "xdotool"), ("import", "imagemagick"), ("xprop", "x11-utils")];

    /// <summary>Why a test that clicks and looks at the window from outside cannot run with <paramref name="searchPath"/>, or null.</summary>
    public static string? MissingOutsideTool(string searchPath) =>
        OutsideTools.Where(tool => ProgramOnPath.Find(tool.program, searchPath) is null)
            .Select(tool => $"window test skipped: {tool.program} is not installed (Debian: apt-get install {tool.package}).")
            .FirstOrDefault();

    /// <summary>Why window tests worked from outside do not run here, or null when they do.</summary>
    public static string? OutsideSkipReason => SkipReason ?? MissingOutsideTool(Environment.GetEnvironmentVariable("PATH") ?? "");
}

/// <summary>A test that opens a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestSupport.SkipReason!;
}

/// <summary>A table of tests that open windows: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestSupport.SkipReason!;
}

/// <summary>A test that clicks and looks at the window from outside: skipped, with the reason, without a display or the tools.</summary>
public sealed class OutsideWindowFactAttribute : FactAttribute
{
    public OutsideWindowFactAttribute() => Skip = WindowTestSupport.OutsideSkipReason!;
}

/// <summary>A table of tests that click and look at the window from outside: skipped, with the reason, without a display or the tools.</summary>
public sealed class OutsideWindowTheoryAttribute : TheoryAttribute
{
    public OutsideWindowTheoryAttribute() => Skip = WindowTestSupport.OutsideSkipReason!;
}
