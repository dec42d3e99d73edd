using System.Reflection;

namespace Pips.Desktop;

/// <summary>The version of this program, as <c>--version</c> prints it and replays record it.</summary>
internal static class ProgramVersion
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
