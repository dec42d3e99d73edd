/*
 * Checks how the PIPS_MUSIC variable turns the music off: 'off' counts in any case and with spaces
 * around it, and an unreadable value leaves the music on with one warning.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class MusicSwitchTests
{
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("", true, false)]
    [InlineData("on", true, false)]
    [InlineData("off", false, false)]
    [InlineData(" OFF ", false, false)]
    [InlineData("of", true, true)]
    [InlineData("0", true, true)]
    public void Only_off_leaves_the_music_out_and_a_value_it_cannot_read_is_said_once(string? value, bool plays, bool warns)
    {
        var lines = new List<string>();
        var log = new EngineLog((_, m) => lines.Add(m));

        // The lookup answers for PIPS_MUSIC alone, so reading a variable of another name would
        // give null and fail the 'off' rows.
        Assert.Equal(plays, MusicSwitch.IsOn(name => name == "PIPS_MUSIC" ? value : null, log));
        Assert.Equal(warns ? 1 : 0, lines.Count);
        if (warns) Assert.Contains("PIPS_MUSIC", lines[0]);
    }
}
