/*
 * Checks how FontLocator chooses font files: Find tries the configured path and then the system
 * fonts, and FindBold looks for a bold file beside the regular one. A function passed in says
 * which files exist, so the results do not depend on the fonts installed.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class FontLocatorTests
{
    private readonly List<string> log = new();
    /// <summary>
    /// Builds a new EngineLog on each read, but they all write to the one list.
    /// </summary>
    private EngineLog Log => new((_, message) => log.Add(message));

    [Fact]
    public void The_configured_font_comes_first()
    {
        var found = FontLocator.Find("/mine/font.ttf", _ => true, Log);

        Assert.Equal("/mine/font.ttf", found);
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_configured_font_is_reported_and_a_system_font_is_used()
    {
        // Only the third system font exists, so Find has to go past the two before it.
        var system = FontLocator.SystemFonts[2];

        var found = FontLocator.Find("/gone/font.ttf", path => path == system, Log);

        Assert.Equal(system, found);
        Assert.Contains("/gone/font.ttf", Assert.Single(log));
    }

    /// <summary>
    /// The bold name is built from the regular one: DejaVuSans gains "-Bold", while LiberationSans
    /// swaps "-Regular" for it. The last case gives null although every other path exists, so an
    /// unknown font gets no guessed bold face.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", true)]
    [InlineData("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf", true)]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", null, false)]
    [InlineData("/mine/font.ttf", null, true)]
    public void The_bold_face_is_the_one_beside_the_regular_face(string regular, string? bold, bool boldExists)
    {
        Assert.Equal(bold, FontLocator.FindBold(regular, path => boldExists && path != regular));
    }

    [Fact]
    public void Without_any_font_file_there_is_none_to_load()
    {
        Assert.Null(FontLocator.Find(null, _ => false, Log));
    }
}
