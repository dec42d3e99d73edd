/*
 * Builds cases in which names in the data folder are links to outside files, or folders are closed
 * by their mode. All is a lazy iterator that only describes the cases; the disk changes when a
 * case's Prepare or AfterOwning is run on its sandbox. Links and folders are made in Prepare, and
 * modes are set in AfterOwning, once the sandbox is the player's.
 */
using System.Globalization;

namespace Pips.Bench;

/// <summary>
/// Links in the data folder to places outside it (each entry the game creates, deletes or appends
/// to), hard links that share an outside file's bytes, and folders the player may not read.
/// </summary>
internal static class DataFolderCases
{
    /// <summary>Long enough for the bot to end a prepared game and take the continue.</summary>
    public static readonly string[] GameEnds = ["--frames", "1500", "--autoplay", "--seed", "4"];

    /// <summary>
    /// The hard-link cases take Runs[0], and Suffix looks for --daily as the first argument, so the
    /// order matters both here and inside the second entry.
    /// </summary>
    private static readonly string[][] Runs = [["--frames", "60", "--autoplay", "--seed", "3"], ["--daily", "--frames", "60", "--autoplay", "--seed", "3"]];

    public static IEnumerable<HostileCase> All()
    {
        // Read once, so names and paths agree on the day; the invariant culture keeps the
        // Gregorian calendar whatever the machine's locale.
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var links = new (string entry, string target)[]
        {
            ("daily", SentinelFiles.Days),
            ($"daily/{today}", SentinelFiles.Today),
            ("replays", SentinelFiles.Replays),
            ("pips.lock", SentinelFiles.Secret),
            ("stats.json", SentinelFiles.Secret),
            ("window.json", SentinelFiles.Secret),
            ("pips.log", SentinelFiles.Secret),
            ("prefs.json", SentinelFiles.Secret),
            ($"daily/{today}/prefs.json", SentinelFiles.Secret),
        };
        foreach (var (entry, target) in links)
        {
            foreach (var args in Runs)
            {
                // Link makes the parent folders first, so for daily/{today}/prefs.json the folders
                // are real and just the file is a link.
                yield return new HostileCase("data-folder links", $"{entry} -> outside{Suffix(args)}")
                {
                    Args = args,
                    Prepare = s => HostileFiles.Link(s.Data(entry), s.Outside(target)),
                };
            }
        }

        // Analytics are written at the game's end, which a save one drop from it reaches in a short run.
        foreach (var link in new[] { "symbolic", "hard" })
        {
            // GameEnds plays 1500 frames where Runs plays 60, so the limit is 60 seconds instead
            // of the default 20.
            yield return new HostileCase("data-folder links", $"analytics.jsonl {link} link to outside, a game ends")
            {
                Args = GameEnds,
                Limit = TimeSpan.FromSeconds(60),
                Prepare = s =>
                {
                    // Text also creates the parent folder, which HardLink does not do itself.
                    HostileFiles.Text(s.Data("prefs.json"), PreparedSave.NearlyOver());
                    if (link == "hard") HardLink(s.Outside(SentinelFiles.Secret), s.Data("analytics.jsonl"));
                    else HostileFiles.Link(s.Data("analytics.jsonl"), s.Outside(SentinelFiles.Secret));
                },
            };
        }
        foreach (var entry in new[] { "pips.log", "stats.json", "prefs.json", "pips.lock", "window.json" })
        {
            // A hard link has no target to resolve: the entry is a regular file, and its link
            // count is what tells it from an ordinary one.
            yield return new HostileCase("data-folder links", $"{entry} hard link to outside")
            {
                Args = Runs[0],
                Prepare = s => HardLink(s.Outside(SentinelFiles.Secret), s.Data(entry)),
            };
        }

        // Write and execute (300) lets the player create entries but not list them; read and
        // execute (500) is the reverse. An empty folder name means the data folder itself, as
        // Path.Combine then returns its first part.
        var closed = new (string folder, UnixFileMode mode)[]
        {
            ("daily", UnixFileMode.UserWrite | UnixFileMode.UserExecute),
            ("daily", UnixFileMode.None),
            ($"daily/{today}", UnixFileMode.UserWrite | UnixFileMode.UserExecute),
            ($"daily/{today}", UnixFileMode.UserRead | UnixFileMode.UserExecute),
            ("replays", UnixFileMode.UserWrite | UnixFileMode.UserExecute),
            ("replays", UnixFileMode.UserRead | UnixFileMode.UserExecute),
            ("", UnixFileMode.UserRead | UnixFileMode.UserExecute),
            ("", UnixFileMode.None),
        };
        foreach (var (folder, mode) in closed)
        {
            foreach (var args in Runs)
            {
                yield return new HostileCase("unreadable folders", $"data/{folder} mode {Octal(mode)}{Suffix(args)}")
                {
                    Args = args,
                    Prepare = s => Directory.CreateDirectory(Path.Combine(s.data, folder)),
                    AfterOwning = s => Posix.Mode(Path.Combine(s.data, folder), mode),
                };
            }
        }
        foreach (var (name, folder) in new[] { ("home", "home"), ("cache", "cache"), ("tmp", "tmp") })
        {
            yield return new HostileCase("unreadable folders", $"{name} mode 000")
            {
                AfterOwning = s => Posix.Mode(Path.Combine(s.Root, folder), UnixFileMode.None),
            };
        }
    }

    /// <summary>
    /// Keeps the ids of the two runs apart, and with them the sandbox folders, which are named
    /// after the id.
    /// </summary>
    private static string Suffix(string[] args) => args[0] == "--daily" ? " --daily" : "";

    /// <summary>
    /// Write and execute is 128 + 64 = 192, which gives "300"; None gives "0", padded to "000".
    /// </summary>
    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(3, '0');

    /// <summary>
    /// The existing file comes first, the reverse of HostileFiles.Link. Waiting for ln puts the
    /// link in place before the case goes on.
    /// </summary>
    private static void HardLink(string existing, string link)
    {
        var ln = System.Diagnostics.Process.Start("ln", [existing, link])!;
        ln.WaitForExit();
    }
}
