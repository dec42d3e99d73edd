using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Log lines kept back until it is known whether they are to be shown; once shown, later ones go straight through.</summary>
internal sealed class HeldLines
{
    private readonly List<(LogLevel level, string text)> lines = [];
    private EngineLog? shownIn;

    public void Hold(LogLevel level, string text)
    {
        lock (lines)
        {
            if (shownIn is { } log) Write(log, level, text);
            else lines.Add((level, text));
        }
    }

    public void ShowIn(EngineLog log)
    {
        lock (lines)
        {
            foreach (var (level, text) in lines) Write(log, level, text);
            lines.Clear();
            shownIn = log;
        }
    }

    private static void Write(EngineLog log, LogLevel level, string text)
    {
        if (level == LogLevel.Error) log.Error(text);
        else if (level == LogLevel.Warning) log.Warning(text);
        else log.Info(text);
    }
}
