namespace Pips.Desktop;

/// <summary>What the player asked for on the command line.</summary>
/// <param name="fullscreen">True for <c>--fullscreen</c>, false for <c>--windowed</c>, null for the remembered mode.</param>
/// <param name="reset">Move the save aside and start a fresh game.</param>
/// <param name="keyScript">A file of keys to type, for tests that play with the keyboard alone.</param>
/// <param name="replay">A recorded game to play back instead of playing.</param>
/// <param name="daily">Play today's daily challenge in its own save.</param>
/// <param name="stats">Print the statistics and exit.</param>
/// <param name="json">Print the statistics as one JSON object.</param>
/// <param name="writeIcons">Write the icon files into this folder and exit.</param>
/// <param name="installDesktop">Put the menu entry into the user's data folder and exit.</param>
/// <param name="uninstallDesktop">Take the menu entry out of the user's data folder and exit.</param>
/// <param name="verify">Play <paramref name="replay"/> headless and tell whether it ends as recorded.</param>
/// <param name="review">A recorded game whose costliest drops the engine names.</param>
/// <param name="replayFrom">The step the replay viewer opens at, paused: the drop chosen in the review at game over.</param>
internal sealed record LaunchOptions(
    int? frames,
    string? screenshotPath,
    int? seed,
    string? dataDir,
    bool autoplay,
    bool mute,
    string? remoteConfig,
    bool? fullscreen = null,
    bool reset = false,
    string? keyScript = null,
    bool reportTiming = false,
    string? replay = null,
    bool verify = false,
    bool stats = false,
    bool daily = false,
    bool json = false,
    string? writeIcons = null,
    bool installDesktop = false,
    bool uninstallDesktop = false,
    string? review = null,
    Language? language = null,
    int? replayFrom = null);
