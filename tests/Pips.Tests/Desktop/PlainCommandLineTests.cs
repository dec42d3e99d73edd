/*
 * Holds PlainCommandLine.Read to one rule: it gives the same options as FullCommandLine, or null
 * to leave the line to that parser. Full runs the real parser with a callback that captures the
 * options, so both readings start from the same arguments. Fixed cases cover lines that are read
 * and lines that are refused, and a seeded mix of tokens looks for disagreements between the two.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class PlainCommandLineTests
{
    /// <summary>What the full parser makes of <paramref name="args"/>: the options it starts with, or null when it answers itself.</summary>
    private static LaunchOptions? Full(string[] args)
    {
        LaunchOptions? started = null;
        var exitCode = new FullCommandLine(options =>
        {
            started = options;
            return 0;
        }).Run(args, new StringWriter(), new StringWriter());
        // A zero exit code alone is not enough: when the callback never ran, started is still null
        // and so is the result.
        return exitCode == 0 ? started : null;
    }

    [Theory]
    [InlineData("--frames", "30", "--autoplay", "--seed", "1", "--data-dir", "/tmp/pips-data", "--mute", "--report-timing")]
    [InlineData("--seed", "-7", "--fullscreen", "--reset", "--key-script", "keys.txt", "--remote-config", "http://127.0.0.1:8080/pips.json")]
    [InlineData("--replay", "game.replay.json", "--verify")]
    [InlineData("--stats", "--data-dir", "save")]
    [InlineData("--daily", "--windowed", "--screenshot", "shots/last.png")]
    [InlineData]
    public void The_usual_command_lines_are_read_by_hand_as_the_full_parser_reads_them(params string[] args)
    {
        var plain = PlainCommandLine.Read(args);

        Assert.NotNull(plain);
        Assert.Equal(Full(args), plain);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("/?")]
    [InlineData("--version")]
    [InlineData("--mute", "true")]
    [InlineData("--frames=5")]
    [InlineData("--seed:4")]
    [InlineData("@args.rsp")]
    [InlineData("--data-dir", "@save")]
    [InlineData("--frames", "5", "--frames", "6")]
    [InlineData("--mute", "--mute")]
    [InlineData("--frames", "--mute")]
    [InlineData("--", "--mute")]
    [InlineData("--frames", "0")]
    [InlineData("--data-dir", " ")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--stats", "--autoplay")]
    [InlineData("--verify")]
    [InlineData("--frames")]
    public void Anything_else_is_left_to_the_full_parser(params string[] args)
    {
        Assert.Null(PlainCommandLine.Read(args));
    }

    [Fact]
    public void Whatever_command_line_is_read_by_hand_the_full_parser_reads_alike()
    {
        string[] tokens =
        [
            "--frames", "--screenshot", "--seed", "--data-dir", "--autoplay", "--mute", "--remote-config", "--fullscreen",
            "--windowed", "--reset", "--key-script", "--report-timing", "--replay", "--verify", "--daily", "--stats",
            "1", "0", "-3", "+4", "007", "x", "", " ", "/tmp/pips", "-h", "/?", "--help", "--version", "true", "--", "@r", "[d]", "--seed=2",
        ];
        // The fixed seed makes a failing line come up again on the next run.
        var random = new Random(20);
        var read = 0;
        for (var run = 0; run < 3000; run++)
        {
            // Zero to six tokens, since the upper bound of Next is exclusive; a token may repeat.
            var args = Enumerable.Range(0, random.Next(0, 7)).Select(_ => tokens[random.Next(tokens.Length)]).ToArray();
            // A refusal only hands the line on, so there is nothing to compare.
            if (PlainCommandLine.Read(args) is not { } plain) continue;
            read++;
            Assert.True(Full(args) == plain, $"read otherwise by hand: {string.Join(' ', args)}");
        }
        // Without this the loop would also pass if Read refused nearly everything.
        Assert.True(read > 100);
    }
}
