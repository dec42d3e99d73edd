namespace Pips.Tests;

/// <summary>Finds a program the tests run by its name, as a shell would.</summary>
internal static class ProgramOnPath
{
    /// <summary>The program's path in the first folder of <paramref name="searchPath"/> holding it, or null.</summary>
    public static string? Find(string program, string searchPath) =>
        searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
