using Pips.Platform;

namespace Pips.Tests;

/// <summary>The real window's language: the locale's at the first start, kept across starts, changed by --language.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-language-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_first_start_takes_the_locales_language_and_keeps_it_until_another_is_asked_for()
    {
        Assert.Equal("ru", StartIn("ru_RU.UTF-8"));
        Assert.Equal("ru", StartIn("de_DE.UTF-8"));
        Assert.Equal("de", StartIn("ru_RU.UTF-8", "--language", "de"));
        Assert.Equal("de", StartIn("C"));
    }

    /// <summary>A short run under the locale <paramref name="lang"/>; the language kept after it.</summary>
    private string StartIn(string lang, params string[] flags)
    {
        var locale = new Dictionary<string, string> { ["LANGUAGE"] = "", ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = lang };
        var run = DesktopProcess.Run(display.Name, locale, ["--frames", "20", "--mute", "--data-dir", folder, .. flags]);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The system font has every letter the languages use.
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("no glyph", StringComparison.Ordinal));
        return new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow).GetString(PreferenceKeys.Language);
    }
}
