/*
 * Declares the flags, parses the arguments and decides between running, answering and refusing.
 * The option fields are built by three small factories, Switch, Integer and Text, the latter two
 * with parsers that ask LaunchFlags what is wrong with a value. The constructor adds the options
 * to the root command, replaces the actions of help and version, and attaches the check for flags
 * that conflict. Run parses, looks for a mistake in the raw arguments and then in the result, and
 * only without one invokes the action, where ToOptions builds the LaunchOptions for start.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The whole command line as System.CommandLine reads it: the help, the version, every form a
/// flag may be written in, and the first mistake in one line ending with
/// <see cref="LaunchCommand.UsageError"/>. A usable command line is handed to <c>start</c>.
/// </summary>
internal sealed class LaunchParser
{
    // A game has no use for files of flags, and reading one named by an '@' would read whatever it names:
    // a device without end, a pipe nobody writes, or a file that names itself.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// At least 1, so "--frames 0" is an error; a run without a frame limit is asked for by leaving
    /// the flag out, which reads as null.
    /// </summary>
    private readonly Option<int?> frames = Integer(LaunchFlags.Frames, minimum: 1,
        "Quit after N frames (N >= 1), stepping a fixed 1/60 s per frame and drawing them unpaced");

    private readonly Option<string?> screenshot = Text(LaunchFlags.Screenshot, "PATH", LaunchFlags.ProblemWithScreenshot,
        "Save the last frame as a PNG image at PATH before quitting");

    /// <summary>
    /// The lowest int as minimum lets every 32-bit number through, negative ones too, so only the
    /// reading of the text can fail.
    /// </summary>
    private readonly Option<int?> seed = Integer(LaunchFlags.Seed, minimum: int.MinValue, "Seed the game's randomness, for repeatable runs");

    private readonly Option<string?> dataDir = Text(LaunchFlags.DataDir, "DIR", PathProblem(LaunchFlags.DataDir),
        "Keep the save in DIR instead of the per-user data folder");

    private readonly Option<bool> autoplay = Switch(LaunchFlags.Autoplay, "Let a bot play through the same input a person uses");

    private readonly Option<bool> mute = Switch(LaunchFlags.Mute, "Start with the sound off, as the sound button does (the setting is kept)");

    /// <summary>
    /// The name given to PathProblem does more than label the message: for this flag an absolute
    /// http or https address is accepted without the checks on file paths.
    /// </summary>
    private readonly Option<string?> remoteConfig = Text(LaunchFlags.RemoteConfig, "URL|FILE", PathProblem(LaunchFlags.RemoteConfig),
        "Fetch the remote settings (a JSON object of key to number) from this http(s) address or file; else PIPS_REMOTE_CONFIG");

    private readonly Option<bool> fullscreen = Switch(LaunchFlags.Fullscreen,
        "Start fullscreen, for this run only (F11 or Alt+Enter switches while playing, and that is remembered)");

    private readonly Option<bool> windowed = Switch(LaunchFlags.Windowed, "Start in a window at its remembered size and place, for this run only");

    private readonly Option<bool> reset = Switch(LaunchFlags.Reset,
        "Start again from nothing: move the save and the statistics aside (kept, never deleted; replays and daily games stay), saying where they went");

    private readonly Option<string?> keyScript = Text(LaunchFlags.KeyScript, "FILE", PathProblem(LaunchFlags.KeyScript),
        "Type the keys listed in FILE, one a frame (a key name, shift+KEY or 'wait N' per line), as if pressed; for tests");

    private readonly Option<bool> reportTiming = Switch(LaunchFlags.ReportTiming,
        "On quitting, print one JSON line: time to the first frame, frame times, CPU per frame, peak memory");

    private readonly Option<string?> replay = Text(LaunchFlags.Replay, "FILE", PathProblem(LaunchFlags.Replay),
        "Play back a recorded game in the window (Space pauses, Right steps, + and - change the speed, Escape ends)");

    private readonly Option<bool> verify = Switch(LaunchFlags.Verify,
        "With --replay: play it headless as fast as it goes; exit 0 when it ends as recorded, 1 naming the first step that differs");

    private readonly Option<bool> daily = Switch(LaunchFlags.Daily,
        "Play today's daily challenge: the same dice for every player on this UTC date, in a save of its own");

    private readonly Option<bool> stats = Switch(LaunchFlags.Stats,
        "Print the statistics of all games played (kept in stats.json in the data directory) and exit");

    private readonly Option<bool> json = Switch(LaunchFlags.Json,
        "With --stats: print them as one JSON object on one line, under the names stats.json keeps them by; with --review: the review as one JSON line");

    private readonly Option<string?> review = Text(LaunchFlags.Review, "FILE", PathProblem(LaunchFlags.Review),
        "Play a recorded game headless and print the three drops that lost the most expected points, beside the engine's, and exit");

    private readonly Option<string?> writeIcons = Text(LaunchFlags.WriteIcons, "DIR", PathProblem(LaunchFlags.WriteIcons),
        "Write the icon into DIR as an icon theme keeps it (hicolor/NxN/apps), as pips.ico and as Pips.icns, and exit");

    private readonly Option<bool> installDesktop = Switch(LaunchFlags.InstallDesktop,
        "Add the game to the desktop's menu (an entry, icons and metainfo in $XDG_DATA_HOME or ~/.local/share) and exit");

    private readonly Option<bool> uninstallDesktop = Switch(LaunchFlags.UninstallDesktop, "Remove what --install-desktop added and exit");

    /// <summary>
    /// The codes in the description come from the shipped text tables, so a new language shows up
    /// in the help by itself. The value stays text here and is turned into a Language in ToOptions.
    /// </summary>
    private readonly Option<string?> language = Text(LaunchFlags.Language, "CODE", LaunchFlags.ProblemWithLanguage,
        $"Show the game in this language ({string.Join(", ", TextTable.Shipped.Select(t => t.Code))}), kept for later starts; else the one kept, else the locale's");

    private readonly RootCommand root;

    public LaunchParser(Func<LaunchOptions, int> start)
    {
        root = new RootCommand("Pips, a dice-merge puzzle.");
        // A new option field must be added to this array, or the parser will not know the flag.
        // The flags LaunchFlags.Conflicts asks about have to be here as well, since Named throws
        // when it finds none.
        foreach (var option in new Option[] { frames, screenshot, seed, dataDir, autoplay, mute, remoteConfig, fullscreen, windowed, reset, keyScript, reportTiming, replay, verify, stats, json, daily, writeIcons, installDesktop, uninstallDesktop, review, language })
            root.Options.Add(option);
        // RootCommand brings its own help and version options; Single makes a missing or doubled
        // one fail here, at construction.
        var help = root.Options.OfType<HelpOption>().Single();
        // The library's own help action is read before the assignment replaces it, and handed to
        // the new action together with the method that makes the extra sections.
        help.Action = new PrintAction(HelpSections.Text, (SynchronousCommandLineAction)help.Action!);
        root.Options.OfType<VersionOption>().Single().Action = new PrintAction(() => ProgramVersion.Line + "\n");
        // Runs as part of Parse, so conflicts end up among the result's errors like a bad value
        // does. The first function tells whether a switch is true, the second whether the flag was
        // written at all: "--verify=false" is given but not on. The cast holds because Conflicts
        // asks the first function only about switches; a flag with a value, such as --seed, goes
        // to the second.
        root.Validators.Add(result =>
        {
            foreach (var conflict in LaunchFlags.Conflicts(name => result.GetValue((Option<bool>)Named(name)), name => result.GetResult(Named(name)) is not null))
                result.AddError(conflict);
        });
        // The number start returns is passed on by Invoke and becomes the result of Run.
        root.SetAction(result => start(ToOptions(result)));
    }

    /// <summary>Parses <paramref name="args"/> and runs the game, the help or the usage error.</summary>
    public int Run(string[] args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args, Configuration);
        // The raw arguments are looked at first, because a flag swallowed as a value may leave the
        // parser with no error, or with one that misses the cause.
        if ((FlagTakenAsValue(args) ?? FirstMistake(result)) is { } mistake)
        {
            error.WriteLine($"pips: {mistake}");
            return LaunchCommand.UsageError;
        }
        // Reached only without a mistake. Help and version run through here too, as actions of
        // their options, and the caller's writers are set for them.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Compares with the full name only, not with aliases, which fits the LaunchFlags constants it
    /// is called with; an unknown name throws.
    /// </summary>
    private Option Named(string name) => root.Options.First(o => o.Name == name);

    /// <summary>
    /// A flag that needs a value followed by something that reads as a flag (it starts with <c>--</c>, or
    /// is one such as <c>-h</c>): the parser would take <c>--mute</c> as the folder in <c>--data-dir --mute</c>.
    /// Such a value is given joined, <c>--data-dir=--mute</c>.
    /// </summary>
    private string? FlagTakenAsValue(string[] args)
    {
        // Matches a whole argument, so the joined form "--data-dir=--mute" is no flag here and
        // passes.
        Option? Flag(string name) => root.Options.FirstOrDefault(o => o.Name == name || o.Aliases.Contains(name));
        // Looks at neighbouring pairs and stops one short of the end, as the last argument has
        // nothing after it. A pair counts when the second looks like a flag and the first requires
        // a value: "--data-dir --mute" is caught, "--mute --stats" is not since a switch can stand
        // alone, and "--seed -5" passes because "-5" neither starts with two dashes nor names a
        // flag.
        for (var i = 0; i + 1 < args.Length; i++)
            if ((args[i + 1].StartsWith("--", StringComparison.Ordinal) || Flag(args[i + 1]) is not null)
                && Flag(args[i]) is { Arity.MinimumNumberOfValues: > 0 } flag)
                return $"{flag.Name} needs a value, not the flag '{LogText.Cut(args[i + 1])}' (a value that looks like a flag is written {flag.Name}=VALUE).";
        return null;
    }

    /// <summary>
    /// Picks the one message to print, or null when the parse had no errors. Leftover tokens come
    /// before other errors, as they can be explained better than by the library's text.
    /// </summary>
    private string? FirstMistake(ParseResult result)
    {
        if (result.Errors.Count == 0) return null;
        // Every token found its place, so the error is about a value or a conflict, and its
        // message was mostly written by LaunchFlags.
        if (result.UnmatchedTokens.Count == 0) return result.Errors[0].Message;
        var token = result.UnmatchedTokens[0];
        var quoted = $"'{LogText.Cut(token)}'";
        // Such a token arrives unchanged because Configuration turns off the reading of response
        // files.
        if (token.StartsWith('@')) return $"unexpected {quoted}: flags are given on the command line itself, never read from a file; pips --help lists them.";
        if (!token.StartsWith('-')) return $"unexpected {quoted}: a value follows the flag it is for; pips --help lists the flags.";
        // Only names with two dashes are offered, which leaves out short aliases such as -h.
        // "--ful" begins --fullscreen alone and gets it; "--sed" is one letter from --seed; "--re"
        // begins several flags and is near none, so it gets the message without a suggestion.
        return FlagNames.Nearest(token, root.Options.SelectMany(o => o.Aliases.Prepend(o.Name)).Where(n => n.StartsWith("--", StringComparison.Ordinal)))
            is { } nearest
            ? $"unknown flag {quoted}; did you mean {nearest}? pips --help lists the flags."
            : $"unknown flag {quoted}; pips --help lists the flags.";
    }

    /// <summary>
    /// The arguments go by position and must keep the order of LaunchOptions: several neighbours
    /// are bools, and swapping two would still compile. Fullscreen has three states, true, false
    /// and null for neither flag; both at once has been refused as a conflict. The language code
    /// was checked with the same FromName while parsing, so null there means the flag was not
    /// given. replayFrom keeps its default, as no flag sets it.
    /// </summary>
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
        result.GetValue(json),
        result.GetValue(writeIcons),
        result.GetValue(installDesktop),
        result.GetValue(uninstallDesktop),
        result.GetValue(review),
        result.GetValue(language) is { } code ? LocaleLanguage.FromName(code) : null);

    /// <summary>
    /// Has no parser of its own; a bool option may stand without a value, which is why
    /// FlagTakenAsValue passes over switches.
    /// </summary>
    private static Option<bool> Switch(string name, string description) => new(name) { Description = description };

    private static Option<int?> Integer(string name, int minimum, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = result =>
        {
            // The out value may be used only when there is no problem, since a refused number is
            // left in it as well.
            var problem = LaunchFlags.ProblemWithInteger(name, Token(result), minimum, out var value);
            if (problem is null) return value;
            // Recording the error is what stops the run: null by itself would look like a flag
            // that was not given.
            result.AddError(problem);
            return null;
        },
    };

    /// <summary>
    /// The check is passed in as a function that returns null for good text and else the whole
    /// message, so paths, the screenshot and the language share one parser. Good text is returned
    /// as typed.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, Func<string, string?> problemWith, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            if (problemWith(Token(result)) is not { } problem) return Token(result);
            result.AddError(problem);
            return null;
        },
    };

    /// <summary>
    /// Binds the flag's name to the path check, giving the one-argument form that Text expects.
    /// </summary>
    private static Func<string, string?> PathProblem(string flag) => path => LaunchFlags.ProblemWithPath(flag, path);

    /// <summary>
    /// The count is tested because indexing an empty token list would throw inside the parser.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
