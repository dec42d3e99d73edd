using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// <c>--reset</c>: the save is moved aside the way an unreadable one is, beside it under a
/// name with the UTC time, so a player who changes their mind can put it back. Nothing is deleted.
/// </summary>
internal static class SaveReset
{
    public const string Suffix = ".reset-";

    /// <summary>Moves prefs.json out of the way; returns where it went, or null when there was none or it could not be moved (logged).</summary>
    public static string? MoveAside(string dataDirectory, DateTime utcNow, EngineLog log)
    {
        var save = Path.Combine(dataDirectory, FilePreferences.FileName);
        if (!File.Exists(save))
        {
            log.Info($"--reset: there is no save at {save}; starting a fresh game.");
            return null;
        }
        var target = AsideFile.FreeName(save, Suffix, utcNow);
        try
        {
            File.Move(save, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"--reset: cannot move the save {save} aside ({e.Message}); it is left as it was and the game goes on with it.");
            return null;
        }
        log.Info($"--reset: the save was moved to {target}; starting a fresh game.");
        return target;
    }
}
