using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The desktop's log sink: information to standard output, problems to standard error.</summary>
internal static class ConsoleLogSink
{
    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine($"pips: {message}");
        else Console.Error.WriteLine($"pips: {level.ToString().ToLowerInvariant()}: {message}");
    }
}
