namespace Pips.Platform;

/// <summary>
/// Developer logging: forwarded to its engine's log only while debug mode is on,
/// so shipped builds stay quiet. Each engine has its own, so engines side by side never share one.
/// </summary>
public sealed class DebugLog
{
    private readonly EngineLog target;

    public DebugLog(EngineLog target, bool isEnabled)
    {
        this.target = target;
        IsEnabled = isEnabled;
    }

    public bool IsEnabled { get; }

    public void Log(string message)
    {
        if (IsEnabled) target.Info(message);
    }

    public void LogError(string message)
    {
        if (IsEnabled) target.Error(message);
    }
}
