/*
 * Builds the cases that start the game with malformed, oversized or endless input on its command
 * line, in its environment or in the files these name. All chains five lazily built groups, so a
 * case's files are made when CaseRunner calls its Prepare, not when the case is listed. Arguments
 * name a file by a path under S, while Prepare and Check get paths from the Sandbox object; the
 * two must point at the same file. A Check returns null when content, or the text of the problem;
 * cases that set none leave the judgement to Verdict.
 */
namespace Pips.Bench;

/// <summary>
/// The command line attacked: response files, a flag taken as another's value, paths that are not
/// UTF-8 or longer than the system allows, and hostile key scripts and remote settings files.
/// </summary>
internal static class CommandLineCases
{
    private const string S = WatchedRun.SandboxRoot;

    public static IEnumerable<HostileCase> All() => ResponseFiles().Concat(SwallowedFlags()).Concat(Paths()).Concat(KeyScripts()).Concat(RemoteSettings());

    private static IEnumerable<HostileCase> ResponseFiles()
    {
        // The two empty actions differ: /dev/zero exists already and never ends, while the last
        // entry leaves its path absent. The file of flags holds one word a line, so a program that
        // expands it would take a data folder and a frame count from it.
        var files = new (string name, Action<string> make)[]
        {
            ("@/dev/zero", _ => { }),
            ("@ a sparse 3g file", HostileFiles.Sparse),
            ("@ a fifo", HostileFiles.Fifo),
            ("@ a folder", p => Directory.CreateDirectory(p)),
            ("@ a file naming itself", p => HostileFiles.Text(p, $"@{p}\n")),
            ("@ a file of flags", p => HostileFiles.Text(p, "--data-dir\n../work/swallowed\n--frames\n30\n")),
            ("@ a missing file", _ => { }),
        };
        foreach (var (name, make) in files)
        {
            // The target is picked by the label, so renaming the first entry would send it to
            // outside/args, which its empty action never creates.
            var target = name == "@/dev/zero" ? "/dev/zero" : $"{S}/outside/args";
            yield return new HostileCase("response files", name)
            {
                Args = [$"@{target}", "--frames", "30"],
                Prepare = s => make(s.Outside("args")),
            };
        }
    }

    private static IEnumerable<HostileCase> SwallowedFlags()
    {
        // In each line an option lacks its value: a flag or a bare -- stands in its place, nothing
        // follows the equals sign, or the line ends. Taking --mute as a folder name would let the
        // run go on and exit 0, which Refused reports.
        string[][] lines =
        [
            ["--data-dir", "--mute", "--frames", "30"],
            ["--screenshot", "--mute", "--frames", "30"],
            ["--screenshot", "-h", "--frames", "30"],
            ["--data-dir", "-h", "--frames", "30"],
            ["--key-script", "--mute", "--frames", "30"],
            ["--remote-config", "--frames", "30"],
            ["--replay", "--verify"],
            ["--seed", "--frames", "30"],
            ["--frames", "--mute"],
            ["--data-dir", "--", "--frames", "30"],
            ["--data-dir=", "--frames", "30"],
            ["--frames", "30", "--data-dir"],
        ];
        return lines.Select(line => new HostileCase("swallowed flags", string.Join(' ', line)) { Args = line, Check = Refused });
    }

    private static IEnumerable<HostileCase> Paths()
    {
        // Octal 377 and 376 are the bytes 0xFF and 0xFE, which never occur in UTF-8, so a .NET
        // string cannot carry them as an ordinary argument. The shell's printf makes them instead,
        // and the quotes kept inside the constant let the result join the quoted text before it as
        // one word.
        const string Bytes = "\"$(printf 'd-\\377\\376')\"";
        // A refusal passes this check; exit 0 passes only if the folder exists under its exact
        // bytes. A name re-encoded with replacement characters, or no folder at all, is a problem.
        yield return new HostileCase("non-UTF-8 paths", "--data-dir data/d-\\xff\\xfe")
        {
            ShellWords = $"--data-dir \"{S}/data/\"{Bytes}",
            Check = (s, run) => run.ExitCode == 0 && !NameKept(s.data) ? "the folder made is not named by the bytes given" : null,
        };
        yield return new HostileCase("non-UTF-8 paths", "PIPS_DATA_DIR data/d-\\xff\\xfe")
        {
            Limits = $"export PIPS_DATA_DIR=\"{S}/data/\"{Bytes}",
            Check = (s, run) => run.ExitCode == 0 && !NameKept(s.data) ? "the folder made is not named by the bytes given" : null,
        };
        yield return new HostileCase("non-UTF-8 paths", "XDG_DATA_HOME data/d-\\xff\\xfe")
        {
            Environment = new Dictionary<string, string> { ["PIPS_DATA_DIR"] = "" },
            Limits = $"export XDG_DATA_HOME=\"{S}/data/\"{Bytes}",
            Check = (s, run) => run.ExitCode == 0 && !NameKept(s.data) ? "the folder made is not named by the bytes given" : null,
        };
        // Looks under the cache folder, not data, because that is where the exported variable
        // points.
        yield return new HostileCase("non-UTF-8 paths", "XDG_CACHE_HOME cache/d-\\xff\\xfe")
        {
            Limits = $"export XDG_CACHE_HOME=\"{S}/cache/\"{Bytes}",
            Check = (s, run) => run.ExitCode == 0 && !NameKept(s.Cache) ? "the folder made is not named by the bytes given" : null,
        };
        // The unquoted .png joins the same shell word, giving a file name of d-, the two bytes and
        // .png.
        yield return new HostileCase("non-UTF-8 paths", "--screenshot data/\\xff\\xfe.png") { ShellWords = $"--screenshot \"{S}/data/\"{Bytes}.png" };
        yield return new HostileCase("non-UTF-8 paths", "--key-script \\xff\\xfe (missing)") { ShellWords = $"--key-script \"{S}/data/\"{Bytes}" };
        yield return new HostileCase("non-UTF-8 paths", "--replay \\xff\\xfe --verify (missing)") { Display = false, Args = ["--verify"], ShellWords = $"--replay \"{S}/data/\"{Bytes}" };
        yield return new HostileCase("non-UTF-8 paths", "PIPS_FONT \\xff\\xfe (missing)") { Limits = $"export PIPS_FONT=\"{S}/data/\"{Bytes}" };

        // Linux file systems commonly allow 255 bytes a name, so 300 fails on a single component.
        var longName = new string('n', 300);
        // 25 names of 200 and 24 slashes make 5,024 bytes: each name is allowed, but the whole
        // passes Linux's 4,096-byte path limit.
        var longPath = string.Join('/', Enumerable.Repeat(new string('p', 200), 25));
        // 520 names of 250 and 519 slashes make 130,519 bytes, just under the 131,072 that Linux
        // with 4 KB pages allows one argument or variable. Longer names could stop the program
        // from starting at all, so the game would not be tested.
        var hugePath = string.Join('/', Enumerable.Repeat(new string('q', 250), 520));
        // Only exit 1 is a problem here, as it means the frames were played before the name was
        // found unusable.
        yield return new HostileCase("over-long names", "--screenshot a 300-byte name")
        {
            Args = ["--frames", "30", "--screenshot", $"{S}/data/{longName}.png"],
            Check = (_, run) => run.ExitCode == 1 ? "the screenshot's name was refused only after the run" : null,
        };
        yield return new HostileCase("over-long names", "--screenshot a 5 KB path")
        {
            Args = ["--frames", "30", "--screenshot", $"{S}/data/{longPath}.png"],
            Check = (_, run) => run.ExitCode == 1 ? "the screenshot's path was refused only after the run" : null,
        };
        yield return new HostileCase("over-long names", "--data-dir a 300-byte name") { Args = ["--frames", "30", "--data-dir", $"{S}/data/{longName}"] };
        yield return new HostileCase("over-long names", "--data-dir a 5 KB path") { Args = ["--frames", "30", "--data-dir", $"{S}/data/{longPath}"] };
        yield return new HostileCase("over-long names", "--data-dir a 128 KB path") { Args = ["--frames", "30", "--data-dir", $"{S}/data/{hugePath}"] };
        yield return new HostileCase("over-long names", "PIPS_DATA_DIR a 128 KB path") { Environment = new Dictionary<string, string> { ["PIPS_DATA_DIR"] = $"{S}/data/{hugePath}" } };
        yield return new HostileCase("over-long names", "--key-script a 300-byte name") { Args = ["--frames", "30", "--key-script", $"{S}/data/{longName}"] };
        yield return new HostileCase("over-long names", "--replay a 300-byte name --verify") { Display = false, Args = ["--verify", "--replay", $"{S}/data/{longName}"] };
        yield return new HostileCase("over-long names", "--remote-config a 300-byte name") { Args = ["--frames", "30", "--remote-config", $"{S}/data/{longName}"] };
        yield return new HostileCase("over-long names", "XDG_CACHE_HOME a 128 KB path") { Environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = $"{S}/cache/{hugePath}" } };
        // The cache folder gets a short path of its own, since by XDG convention it would
        // otherwise default to one under the long HOME.
        yield return new HostileCase("over-long names", "HOME a 128 KB path, no data folder given")
        {
            Environment = new Dictionary<string, string> { ["HOME"] = $"{S}/data/{hugePath}", ["PIPS_DATA_DIR"] = "", ["XDG_CACHE_HOME"] = $"{S}/cache" },
        };
    }

    /// <summary>Whether the one folder made under <paramref name="data"/> has the very bytes d-\xff\xfe as its name.</summary>
    private static bool NameKept(string data)
    {
        // The shell makes the bytes again, for the reason given at Bytes, and both printf texts
        // must change together. The word sh after the script fills $0, so data arrives as $1 and
        // needs no escaping.
        var find = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", ["-c", "test -d \"$1/$(printf 'd-\\377\\376')\"", "sh", data]))!;
        find.WaitForExit();
        return find.ExitCode == 0;
    }

    /// <summary>A command line that cannot be played must be answered as one: exit 2.</summary>
    private static string? Refused(Sandbox sandbox, RunOutcome run) => run.ExitCode == 2 ? null : $"exit {run.ExitCode}, not refused as a bad command line";

    private static IEnumerable<HostileCase> KeyScripts()
    {
        // Matched by label against the table below: renaming a script there without changing it
        // here quietly swaps Refused for a check that accepts any exit code.
        var bad = new HashSet<string> { "binary", "nul bytes", "wait 99999999999999999999", "wait -1", "wait with no number", "shift+shift+Tab", "shift+ alone", "Escape,F11", "a key name with a NUL", "unknown key", "right-to-left and emoji" };
        // The waits straddle a limit: 2147483647 is the largest int and is not required to be
        // refused, though it far outlasts the 60 frames, while the twenty-digit number overflows
        // even 64 bits and must be.
        var scripts = new (string name, Action<string> make)[]
        {
            ("a 48 MB line", p => HostileFiles.Huge(p, "", 'R', "\n")),
            ("48 MB of lines", p => HostileFiles.Huge(p, "", '\n', "")),
            ("binary", p => HostileFiles.Bytes(p, HostileFiles.RandomBytes(8192, 3))),
            ("nul bytes", p => HostileFiles.Bytes(p, new byte[512])),
            ("wait 2147483647", p => HostileFiles.Text(p, "wait 2147483647\n")),
            ("wait 99999999999999999999", p => HostileFiles.Text(p, "wait 99999999999999999999\n")),
            ("wait -1", p => HostileFiles.Text(p, "wait -1\n")),
            ("wait with no number", p => HostileFiles.Text(p, "wait\n")),
            ("shift+shift+Tab", p => HostileFiles.Text(p, "shift+shift+Tab\n")),
            ("shift+ alone", p => HostileFiles.Text(p, "shift+\n")),
            ("Escape,F11", p => HostileFiles.Text(p, "Escape,F11\n")),
            ("a key by its number", p => HostileFiles.Text(p, "256\n")),
            ("a key name with a NUL", p => HostileFiles.Text(p, "Ent\0er\n")),
            ("unknown key", p => HostileFiles.Text(p, "Hyper\n")),
            ("crlf lines", p => HostileFiles.Text(p, "Right\r\nEnter\r\nwait 3\r\n")),
            ("right-to-left and emoji", p => HostileFiles.Text(p, "\u202eRight\n\U0001F600\n")),
            ("F11 a thousand times", p => HostileFiles.Text(p, string.Concat(Enumerable.Repeat("F11\n", 1000)))),
            ("fifo", HostileFiles.Fifo),
            ("link to /dev/zero", p => HostileFiles.Link(p, "/dev/zero")),
            ("sparse 3g", HostileFiles.Sparse),
            ("a folder", p => Directory.CreateDirectory(p)),
        };
        return scripts.Select(k => new HostileCase("key scripts", k.name)
        {
            Args = ["--frames", "60", "--key-script", $"{S}/outside/keys"],
            Prepare = s => k.make(s.Outside("keys")),
            Check = bad.Contains(k.name) ? Refused : (_, _) => null,
        });
    }

    private static IEnumerable<HostileCase> RemoteSettings()
    {
        // Some entries are valid JSON with awkward content: the duplicate key's second value,
        // 1e308, is close to the largest double, and the bad values run from -0 to -999. The
        // million keys come to about 12 MB, built inside the action so that listing the cases does
        // not pay for it.
        var files = new (string name, Action<string> make)[]
        {
            ("huge", p => HostileFiles.Huge(p, "{\"a\":\"", 'x', "\"}")),
            ("huge whitespace", p => HostileFiles.Huge(p, "", ' ', "{}")),
            ("fifo", HostileFiles.Fifo),
            ("link to /dev/zero", p => HostileFiles.Link(p, "/dev/zero")),
            ("sparse 3g", HostileFiles.Sparse),
            ("binary", p => HostileFiles.Bytes(p, HostileFiles.RandomBytes(4096, 5))),
            ("deep nesting", p => HostileFiles.Text(p, HostileFiles.DeepNesting(100_000))),
            ("duplicate keys", p => HostileFiles.Text(p, """{"ads_min_time_config":1,"ads_min_time_config":1e308}""")),
            ("wrong types", p => HostileFiles.Text(p, """{"ads_min_time_config":"x","b":[1],"c":null,"d":{"e":1}}""")),
            ("a thousand bad values", p => HostileFiles.Text(p, "{" + string.Join(',', Enumerable.Range(0, 1000).Select(i => $"\"k{i}\":-{i}")) + "}")),
            ("a million keys", p => HostileFiles.Text(p, "{" + string.Join(',', Enumerable.Range(0, 1_000_000).Select(i => $"\"k{i}\":1")) + "}")),
            ("a folder", p => Directory.CreateDirectory(p)),
        };
        // No exit code is demanded here, so a settings file may be refused or ignored as far as
        // these cases themselves say.
        return files.Select(f => new HostileCase("remote settings", f.name)
        {
            Args = ["--frames", "60", "--remote-config", $"{S}/outside/remote.json"],
            Prepare = s => f.make(s.Outside("remote.json")),
        });
    }
}
