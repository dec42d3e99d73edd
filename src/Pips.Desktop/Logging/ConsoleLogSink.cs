using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The desktop's log sink: information to standard output, problems to standard error.</summary>
internal static class ConsoleLogSink
{
    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(Line(level, message));
        else Console.Error.WriteLine(Line(level, message));
    }

    /// <summary>The line as the terminal shows it: the program's name, and the level of a problem.</summary>
    public static string Line(LogLevel level, string message) =>
        level == LogLevel.Info ? $"pips: {message}" : $"pips: {level.ToString().ToLowerInvariant()}: {message}";
}
