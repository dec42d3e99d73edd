namespace Pips.Tests;

/// <summary>
/// The test assembly run as a program, for a test that needs a process of its own: one under a
/// file-size limit, which in the test run itself would stop every other test's writes.
/// </summary>
internal static class ChildProgram
{
    public const string WritePastLimit = "write-past-limit";

    public static int Main(string[] args) => args switch
    {
        [WritePastLimit, var how, var path] => FileWriteStreamTests.WriteAndTell(how, path),
        _ => 2,
    };
}
