namespace Pips.Desktop;

/// <summary>
/// Reads the usual command line by hand: known flags only, each at most once, a switch as
/// <c>--flag</c> and a value as <c>--flag VALUE</c>, every value good and no two flags that
/// cannot go together. Anything else (the help, the version, another way of writing a flag, a
/// response file, a mistake) is not read here but left to <see cref="FullCommandLine"/>, which
/// answers it as it always has.
/// </summary>
internal static class PlainCommandLine
{
    /// <summary>The options, or null when the command line is not one read here.</summary>
    public static LaunchOptions? Read(string[] args)
    {
        var switches = new HashSet<string>(StringComparer.Ordinal);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            if (LaunchFlags.Switches.Contains(flag))
            {
                if (!switches.Add(flag)) return null;
            }
            else if (!LaunchFlags.Valued.Contains(flag) || i + 1 == args.Length || !LooksLikeAValue(args[i + 1]) || !values.TryAdd(flag, args[++i]))
            {
                return null;
            }
        }
        int? frames = null, seed = null;
        if (values.TryGetValue(LaunchFlags.Frames, out var text))
        {
            if (LaunchFlags.ProblemWithInteger(LaunchFlags.Frames, text, minimum: 1, out var count) is not null) return null;
            frames = count;
        }
        if (values.TryGetValue(LaunchFlags.Seed, out text))
        {
            if (LaunchFlags.ProblemWithInteger(LaunchFlags.Seed, text, int.MinValue, out var given) is not null) return null;
            seed = given;
        }
        foreach (var (flag, path) in values)
            if (flag is not (LaunchFlags.Frames or LaunchFlags.Seed) && LaunchFlags.ProblemWithPath(flag, path) is not null) return null;
        if (values.TryGetValue(LaunchFlags.Screenshot, out var shot) && LaunchFlags.ProblemWithScreenshot(shot) is not null) return null;
        if (LaunchFlags.Conflicts(switches.Contains, flag => switches.Contains(flag) || values.ContainsKey(flag)).Any()) return null;
        string? Value(string flag) => values.GetValueOrDefault(flag);
        bool On(string flag) => switches.Contains(flag);
        return new LaunchOptions(frames, shot, seed, Value(LaunchFlags.DataDir), On(LaunchFlags.Autoplay), On(LaunchFlags.Mute),
            Value(LaunchFlags.RemoteConfig), On(LaunchFlags.Fullscreen) ? true : On(LaunchFlags.Windowed) ? false : null,
            On(LaunchFlags.Reset), Value(LaunchFlags.KeyScript), On(LaunchFlags.ReportTiming), Value(LaunchFlags.Replay),
            On(LaunchFlags.Verify), On(LaunchFlags.Stats), On(LaunchFlags.Daily), Value(LaunchFlags.WriteIcons),
            On(LaunchFlags.InstallDesktop), On(LaunchFlags.UninstallDesktop));
    }

    /// <summary>
    /// A value that System.CommandLine could read as something else (a flag, a response file, the
    /// help) is left to it; a negative number is a value.
    /// </summary>
    private static bool LooksLikeAValue(string text) => text.Length > 0 && text is not ("/?" or "/h")
        && (text[0] is not ('-' or '@' or '[') || (text.Length > 1 && text[0] == '-' && char.IsAsciiDigit(text[1])));
}
