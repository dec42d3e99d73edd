using System.Diagnostics;

namespace Pips.Tests;

/// <summary>
/// The test assembly run as a program, for a test that needs processes of its own: one under a
/// file-size limit, which in the test run itself would stop every other test's writes, or copies
/// of the program started together.
/// </summary>
internal static class ChildProgram
{
    public const string WritePastLimit = "write-past-limit";
    public const string PlaceLibrary = "place-library";
    public const string LoadFonts = "load-fonts";

    public static int Main(string[] args) => args switch
    {
        [WritePastLimit, var how, var path] => FileWriteStreamTests.WriteAndTell(how, path),
        [PlaceLibrary, var folder] => OperatingSystem.IsWindows() ? 2 : NativeLibraryCacheTests.PlaceAndTell(folder),
        [LoadFonts, var font] => FontFileCheckTests.LoadPassing(font),
        _ => 2,
    };

    /// <summary>Starts the assembly as a child doing <paramref name="args"/>, its output read through the returned process.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
