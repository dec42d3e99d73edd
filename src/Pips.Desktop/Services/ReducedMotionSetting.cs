namespace Pips.Desktop;

/// <summary>Whether the player asked for a calm screen through <c>PIPS_REDUCED_MOTION</c> (1, true or yes).</summary>
internal static class ReducedMotionSetting
{
    public const string EnvironmentVariable = "PIPS_REDUCED_MOTION";

    public static bool From(Func<string, string?> environment) =>
        environment(EnvironmentVariable)?.Trim().ToLowerInvariant() is "1" or "true" or "yes";
}
