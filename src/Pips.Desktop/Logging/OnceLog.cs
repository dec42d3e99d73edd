using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Warnings that would otherwise repeat every frame: each key is reported once, from any thread.</summary>
internal sealed class OnceLog(EngineLog log)
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public void Warning(string key, string message)
    {
        bool first;
        lock (reported) first = reported.Add(key);
        if (first) log.Warning(message);
    }
}
