/*
 * Feeds texts of gamepad mappings to GamepadMappings.Usable with a log that records each line, and
 * checks that the usable lines come back, each ended by a plain newline, while the rejected ones
 * are counted in a single warning.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class GamepadMappingsTests
{
    private const string Pad = "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,dpup:h0.1,platform:Linux,";
    private const string Other = "050000005e040000e002000030110000,Xbox One Wireless Controller,a:b0,b:b1,leftx:a0,platform:Linux,";

    [Theory]
    // the text, the lines kept, the warning (empty: none)
    [InlineData(Pad, Pad + "\n", "")]
    [InlineData("# a comment\r\n\r\n" + Pad + "\r\n", Pad + "\n", "")]
    [InlineData(Pad + "\nnot a mapping\n" + Other + "\n0300,short id,a:b0\n", Pad + "\n" + Other + "\n", "src: 2 lines are not a gamepad mapping (the first on line 2): left out.")]
    [InlineData("03000000de280000ff11000001000000,,a:b0", "", "src: 1 line is not a gamepad mapping (the first on line 1): left out.")]
    [InlineData("zz000000de280000ff11000001000000,Pad,a:b0", "", "src: 1 line is not a gamepad mapping (the first on line 1): left out.")]
    [InlineData("03000000de280000ff11000001000000,Pad,a:", "", "src: 1 line is not a gamepad mapping (the first on line 1): left out.")]
    public void Mapping_lines_are_kept_and_the_others_left_out_with_one_warning(string text, string kept, string warning)
    {
        var warnings = new List<string>();
        var log = new EngineLog((_, line) => warnings.Add(line));

        Assert.Equal(kept, GamepadMappings.Usable(text, "src", log));

        // An empty expected warning stands for an empty list, so an unexpected log line fails the
        // test too.
        Assert.Equal(warning.Length == 0 ? [] : new[] { warning }, warnings.Select(w => w.Replace("warning: ", "")));
    }
}
