using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pips.Desktop;

/// <summary>
/// The program's command line. A usable command line runs <c>play</c>, or answers a command
/// that needs no window (<c>--replay FILE --verify</c>, <c>--stats</c>) itself; an unusable one
/// prints one line naming the offending flag and ends with <see cref="UsageError"/>.
/// </summary>
internal sealed class LaunchCommand
{
    public const int UsageError = 2;

    private readonly Option<int?> frames = new("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames (N >= 1), stepping a fixed 1/60 s per frame and drawing them unpaced",
        CustomParser = result => ParseInteger(result, "--frames", minimum: 1),
    };

    private readonly Option<string?> screenshot = new("--screenshot")
    {
        HelpName = "PATH",
        Description = "Save the last frame as a PNG image at PATH before quitting",
        CustomParser = ParseScreenshotPath,
    };

    private readonly Option<int?> seed = new("--seed")
    {
        HelpName = "N",
        Description = "Seed the game's randomness, for repeatable runs",
        CustomParser = result => ParseInteger(result, "--seed", minimum: int.MinValue),
    };

    private readonly Option<string?> dataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "Keep the save in DIR instead of the per-user data folder",
        CustomParser = result => ParseText(result, "--data-dir"),
    };

    private readonly Option<bool> autoplay = new("--autoplay")
    {
        Description = "Let a bot play through the same input a person uses",
    };

    private readonly Option<bool> mute = new("--mute")
    {
        Description = "Start with the sound off, as the sound button does (the setting is kept)",
    };

    private readonly Option<string?> remoteConfig = new("--remote-config")
    {
        HelpName = "URL|FILE",
        Description = "Fetch the remote settings (a JSON object of key to number) from this http(s) address or file; else PIPS_REMOTE_CONFIG",
        CustomParser = result => ParseText(result, "--remote-config"),
    };

    private readonly Option<bool> fullscreen = new("--fullscreen")
    {
        Description = "Start fullscreen (F11 or Alt+Enter switches while playing)",
    };

    private readonly Option<bool> windowed = new("--windowed")
    {
        Description = "Start in a window, at its remembered size and place",
    };

    private readonly Option<bool> reset = new("--reset")
    {
        Description = "Move the save aside (it is kept, never deleted), say where it went, and start a fresh game",
    };

    private readonly Option<string?> keyScript = new("--key-script")
    {
        HelpName = "FILE",
        Description = "Type the keys listed in FILE, one a frame (a key name, shift+KEY or 'wait N' per line), as if pressed; for tests",
        CustomParser = result => ParseText(result, "--key-script"),
    };

    private readonly Option<bool> reportTiming = new("--report-timing")
    {
        Description = "On quitting, print one JSON line: time to the first frame, frame times, CPU per frame, peak memory",
    };

    private readonly Option<string?> replay = new("--replay")
    {
        HelpName = "FILE",
        Description = "Play back a recorded game in the window (Space pauses, Right steps, + and - change the speed, Escape ends)",
        CustomParser = result => ParseText(result, "--replay"),
    };

    private readonly Option<bool> verify = new("--verify")
    {
        Description = "With --replay: play it headless as fast as it goes; exit 0 when it ends as recorded, 1 naming the first step that differs",
    };

    private readonly Option<bool> daily = new("--daily")
    {
        Description = "Play today's daily challenge: the same dice for every player on this UTC date, in a save of its own",
    };

    private readonly Option<bool> stats = new("--stats")
    {
        Description = "Print the statistics of all games played (kept in stats.json in the data directory) and exit",
    };

    private readonly RootCommand root;

    // Where the commands that need no window answer: the writers of the running Run.
    private TextWriter output = Console.Out;
    private TextWriter error = Console.Error;

    public LaunchCommand(Func<LaunchOptions, int> play)
    {
        root = new RootCommand("Pips, a dice-merge puzzle.") { frames, screenshot, seed, dataDir, autoplay, mute, remoteConfig, fullscreen, windowed, reset, keyScript, reportTiming, replay, verify, stats, daily };
        root.Validators.Add(result =>
        {
            if (result.GetValue(fullscreen) && result.GetValue(windowed))
                result.AddError("--fullscreen and --windowed cannot both be given.");
            if (result.GetValue(daily) && result.GetResult(seed) is not null)
                result.AddError("--daily plays the day's own dice and takes no --seed.");
            if (result.GetValue(verify) && result.GetResult(replay) is null)
                result.AddError("--verify needs --replay FILE.");
            // A replay plays its own recorded game and leaves the player's save alone; --stats only prints.
            foreach (var (given, why, others) in new (Option, string, Option[])[]
                     {
                         (replay, "plays the recorded game as it was", [daily, seed, reset, autoplay]),
                         (stats, "only prints the statistics", [replay, daily, reset, autoplay]),
                         (daily, "plays in a save of its own", [reset]),
                     })
                if (result.GetResult(given) is not null && others.FirstOrDefault(o => result.GetResult(o) is not null) is { } other)
                    result.AddError($"{given.Name} {why} and takes no {other.Name}.");
        });
        root.SetAction(result => ToOptions(result) switch
        {
            { stats: true } asked => StatisticsCommand.Print(asked.dataDir, output, error),
            { verify: true, replay: { } replayed } => ReplayCommand.Verify(replayed, output, error),
            var options => play(options),
        });
    }

    /// <summary>Parses <paramref name="args"/> and runs the game, the help or the usage error.</summary>
    public int Run(string[] args, TextWriter output, TextWriter error)
    {
        (this.output, this.error) = (output, error);
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"pips: {result.Errors[0].Message}");
            return UsageError;
        }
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
        result.GetValue(daily));

    private static int? ParseInteger(ArgumentResult result, string flag, int minimum)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{flag} needs a whole number, not '{text}'.");
            return null;
        }
        if (value < minimum)
        {
            result.AddError($"{flag} must be at least {minimum}, not {value}.");
            return null;
        }
        return value;
    }

    private static string? ParseScreenshotPath(ArgumentResult result)
    {
        var path = ParseText(result, "--screenshot");
        if (path is not null && ScreenshotTarget.ProblemWith(path) is { } problem) result.AddError($"--screenshot: {problem}.");
        return path;
    }

    private static string? ParseText(ArgumentResult result, string flag)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{flag} needs a path.");
            return null;
        }
        return text;
    }
}
