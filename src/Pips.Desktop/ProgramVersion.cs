using System.Reflection;

namespace Pips.Desktop;

/// <summary>The version of this program, as <c>--version</c> prints it and replays record it, and the commit it was built from.</summary>
internal static class ProgramVersion
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The git commit the build was made from, or "unknown". Kept out of <see cref="Text"/>, so a replay plays on every build of a version.</summary>
    public static string Commit { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "SourceCommit")?.Value is { Length: > 0 } commit
            ? commit : "unknown";

    /// <summary>What <c>pips --version</c> prints.</summary>
    public static string Line => $"pips {Text} (commit {Commit})";
}
