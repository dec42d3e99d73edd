/*
 * Turns the raw argument strings into typed values through one option field per flag, and tells
 * the caller the exit code. The value flags carry custom parsers that pass the text to
 * LaunchFlags, which answers with a problem or null; a problem becomes an error on the parse
 * result. Run parses first, looks at those errors, and invokes the command's action only when
 * there are none, so a rejected value, which is read as null, is not mistaken for a flag left out.
 * The options and root are set up once, in the field initializers and the constructor, before Run
 * can be called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pips.Desktop;

/// <summary>
/// The whole command line as System.CommandLine reads it: the help, the version, every form a
/// flag may be written in, and the first mistake in one line ending with
/// <see cref="LaunchCommand.UsageError"/>. A usable command line is handed to <c>start</c>.
/// </summary>
internal sealed class FullCommandLine
{
    /// <summary>
    /// The nullable type keeps "not given" (null) apart from a number. With a minimum of 1,
    /// "--frames 0" is refused with "--frames must be at least 1, not 0."
    /// </summary>
    private readonly Option<int?> frames = new(LaunchFlags.Frames)
    {
        HelpName = "N",
        Description = "Quit after N frames (N >= 1), stepping a fixed 1/60 s per frame and drawing them unpaced",
        CustomParser = result => ParseInteger(result, LaunchFlags.Frames, minimum: 1),
    };

    /// <summary>
    /// Checked more strictly than the other paths: the text must first pass as a path, and then
    /// ScreenshotTarget must find no problem with it as a place to write to. Both happen while
    /// parsing, before a game could run up to its last frame.
    /// </summary>
    private readonly Option<string?> screenshot = new(LaunchFlags.Screenshot)
    {
        HelpName = "PATH",
        Description = "Save the last frame as a PNG image at PATH before quitting",
        CustomParser = ParseScreenshotPath,
    };

    /// <summary>
    /// The minimum is the lowest int, so the range check cannot refuse a seed; negative ones pass.
    /// Only text that is no whole number, or one outside 32 bits such as 99999999999, is an error.
    /// </summary>
    private readonly Option<int?> seed = new(LaunchFlags.Seed)
    {
        HelpName = "N",
        Description = "Seed the game's randomness, for repeatable runs",
        CustomParser = result => ParseInteger(result, LaunchFlags.Seed, minimum: int.MinValue),
    };

    private readonly Option<string?> dataDir = new(LaunchFlags.DataDir)
    {
        HelpName = "DIR",
        Description = "Keep the save in DIR instead of the per-user data folder",
        CustomParser = result => ParseText(result, LaunchFlags.DataDir),
    };

    private readonly Option<bool> autoplay = new(LaunchFlags.Autoplay)
    {
        Description = "Let a bot play through the same input a person uses",
    };

    private readonly Option<bool> mute = new(LaunchFlags.Mute)
    {
        Description = "Start with the sound off, as the sound button does (the setting is kept)",
    };

    /// <summary>
    /// The flag's name passed to the parser matters here: LaunchFlags.ProblemWithPath accepts an
    /// absolute http or https address for this flag alone, and holds other text to the limits of a
    /// file path.
    /// </summary>
    private readonly Option<string?> remoteConfig = new(LaunchFlags.RemoteConfig)
    {
        HelpName = "URL|FILE",
        Description = "Fetch the remote settings (a JSON object of key to number) from this http(s) address or file; else PIPS_REMOTE_CONFIG",
        CustomParser = result => ParseText(result, LaunchFlags.RemoteConfig),
    };

    private readonly Option<bool> fullscreen = new(LaunchFlags.Fullscreen)
    {
        Description = "Start fullscreen (F11 or Alt+Enter switches while playing)",
    };

    private readonly Option<bool> windowed = new(LaunchFlags.Windowed)
    {
        Description = "Start in a window, at its remembered size and place",
    };

    private readonly Option<bool> reset = new(LaunchFlags.Reset)
    {
        Description = "Move the save aside (it is kept, never deleted), say where it went, and start a fresh game",
    };

    private readonly Option<string?> keyScript = new(LaunchFlags.KeyScript)
    {
        HelpName = "FILE",
        Description = "Type the keys listed in FILE, one a frame (a key name, shift+KEY or 'wait N' per line), as if pressed; for tests",
        CustomParser = result => ParseText(result, LaunchFlags.KeyScript),
    };

    private readonly Option<bool> reportTiming = new(LaunchFlags.ReportTiming)
    {
        Description = "On quitting, print one JSON line: time to the first frame, frame times, CPU per frame, peak memory",
    };

    private readonly Option<string?> replay = new(LaunchFlags.Replay)
    {
        HelpName = "FILE",
        Description = "Play back a recorded game in the window (Space pauses, Right steps, + and - change the speed, Escape ends)",
        CustomParser = result => ParseText(result, LaunchFlags.Replay),
    };

    private readonly Option<bool> verify = new(LaunchFlags.Verify)
    {
        Description = "With --replay: play it headless as fast as it goes; exit 0 when it ends as recorded, 1 naming the first step that differs",
    };

    private readonly Option<bool> daily = new(LaunchFlags.Daily)
    {
        Description = "Play today's daily challenge: the same dice for every player on this UTC date, in a save of its own",
    };

    private readonly Option<bool> stats = new(LaunchFlags.Stats)
    {
        Description = "Print the statistics of all games played (kept in stats.json in the data directory) and exit",
    };

    private readonly Option<string?> writeIcons = new(LaunchFlags.WriteIcons)
    {
        HelpName = "DIR",
        Description = "Write the icon into DIR as an icon theme keeps it (hicolor/NxN/apps), as pips.ico and as Pips.icns, and exit",
        CustomParser = result => ParseText(result, LaunchFlags.WriteIcons),
    };

    private readonly Option<bool> installDesktop = new(LaunchFlags.InstallDesktop)
    {
        Description = "Add the game to the desktop's menu (an entry, icons and metainfo in $XDG_DATA_HOME or ~/.local/share) and exit",
    };

    private readonly Option<bool> uninstallDesktop = new(LaunchFlags.UninstallDesktop)
    {
        Description = "Remove what --install-desktop added and exit",
    };

    private readonly RootCommand root;

    public FullCommandLine(Func<LaunchOptions, int> start)
    {
        // An option field takes part in parsing only through this array: the loop below adds its
        // members to the root command, and a flag left out of it would be an unknown one to the
        // parser.
        Option[] all = [frames, screenshot, seed, dataDir, autoplay, mute, remoteConfig, fullscreen, windowed, reset, keyScript, reportTiming, replay, verify, stats, daily, writeIcons, installDesktop, uninstallDesktop];
        root = new RootCommand("Pips, a dice-merge puzzle.");
        foreach (var option in all) root.Options.Add(option);
        root.Validators.Add(result =>
        {
            Option Named(string name) => all.First(o => o.Name == name);
            foreach (var conflict in LaunchFlags.Conflicts(name => result.GetValue((Option<bool>)Named(name)), name => result.GetResult(Named(name)) is not null))
                result.AddError(conflict);
        });
        // What start returns becomes the result of Invoke, and so the value Run gives back.
        root.SetAction(result => start(ToOptions(result)));
    }

    /// <summary>Parses <paramref name="args"/> and runs the game, the help or the usage error.</summary>
    public int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Parsing already runs the custom parsers, so their errors are in the result before
        // anything is started.
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // One mistake is enough: later errors may only follow from the first, and the message
            // stays on a single line.
            error.WriteLine($"pips: {result.Errors[0].Message}");
            return LaunchCommand.UsageError;
        }
        // The caller's writers are handed on, so what the library prints, such as the help, goes
        // there and not straight to the console.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private LaunchOptions ToOptions(ParseResult result) => new(
        result.GetValue(frames),
        result.GetValue(screenshot),
        result.GetValue(seed),
        result.GetValue(dataDir),
        result.GetValue(autoplay),
        result.GetValue(mute),
        result.GetValue(remoteConfig),
        result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
        result.GetValue(reset),
        result.GetValue(keyScript),
        result.GetValue(reportTiming),
        result.GetValue(replay),
        result.GetValue(verify),
        result.GetValue(stats),
        result.GetValue(daily),
        result.GetValue(writeIcons),
        result.GetValue(installDesktop),
        result.GetValue(uninstallDesktop));

    /// <summary>
    /// Shared by the number flags; the flag's name is passed in only to be named in the message.
    /// The number is read by invariant rules with a leading sign allowed, so "-5" is read while
    /// "1,000" and " 5" are refused.
    /// </summary>
    private static int? ParseInteger(ArgumentResult result, string flag, int minimum)
    {
        // The out value counts only when the problem is null: after failed parsing it is 0, and
        // after a failed range check it is the refused number.
        var problem = LaunchFlags.ProblemWithInteger(flag, Token(result), minimum, out var value);
        if (problem is null) return value;
        // The error must be recorded before null is returned, since null alone would read as "flag
        // not given" and the mistake would pass unseen.
        result.AddError(problem);
        return null;
    }

    /// <summary>
    /// Fits CustomParser without a lambda because the flag's name is fixed inside
    /// ProblemWithScreenshot.
    /// </summary>
    private static string? ParseScreenshotPath(ArgumentResult result) => Checked(result, LaunchFlags.ProblemWithScreenshot(Token(result)));

    private static string? ParseText(ArgumentResult result, string flag) => Checked(result, LaunchFlags.ProblemWithPath(flag, Token(result)));

    /// <summary>
    /// The common end of the text parsers: the problem has been worked out by the caller, and this
    /// either returns the text unchanged or records the problem and returns null.
    /// </summary>
    private static string? Checked(ArgumentResult result, string? problem)
    {
        if (problem is null) return Token(result);
        result.AddError(problem);
        return null;
    }

    /// <summary>
    /// Reads the first token only, and looks at the count first because indexing an empty list
    /// would throw.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
