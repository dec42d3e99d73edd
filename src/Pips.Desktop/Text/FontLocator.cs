using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Chooses the TrueType font file: the one named by <c>PIPS_FONT</c>, else a common system font.</summary>
internal static class FontLocator
{
    public const string EnvironmentVariable = "PIPS_FONT";

    public static readonly IReadOnlyList<string> SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    /// <summary>The font file to load, or null when none is found.</summary>
    public static string? Find(string? configuredPath, Func<string, bool> fileExists, EngineLog log)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (fileExists(configuredPath)) return configuredPath;
            log.Warning($"{EnvironmentVariable} names '{configuredPath}', which does not exist: looking for a system font.");
        }
        return SystemFonts.FirstOrDefault(fileExists);
    }
}
