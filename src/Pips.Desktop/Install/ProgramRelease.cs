using System.Reflection;

namespace Pips.Desktop;

/// <summary>This release's number and day, as the project file sets them together, for the metainfo.</summary>
internal static class ProgramRelease
{
    public static string Version { get; } =
        typeof(ProgramRelease).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    public static string Date { get; } =
        typeof(ProgramRelease).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ReleaseDate")?.Value ?? "";
}
