namespace Pips.Desktop;

/// <summary>What the player asked for on the command line.</summary>
internal sealed record LaunchOptions(
    int? frames,
    string? screenshotPath,
    int? seed,
    string? dataDir,
    bool autoplay,
    bool mute,
    string? remoteConfig,
    bool reportTiming = false);
