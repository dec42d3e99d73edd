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

    /// <summary>The bold face beside each regular one above, as its family names it.</summary>
    private static readonly (string regular, string bold)[] BoldNames =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
    ];

    /// <summary>The bold face of the font at <paramref name="regularPath"/> when it lies beside it; else null, and the regular face serves.</summary>
    public static string? FindBold(string regularPath, Func<string, bool> fileExists)
    {
        var name = Path.GetFileName(regularPath);
        foreach (var (regular, bold) in BoldNames)
        {
            if (!string.Equals(name, regular, StringComparison.Ordinal)) continue;
            var path = Path.Combine(Path.GetDirectoryName(regularPath) ?? "", bold);
            return fileExists(path) ? path : null;
        }
        return null;
    }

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
