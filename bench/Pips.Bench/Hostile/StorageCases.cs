/*
 * Yields the cases that start the game with a damaged prefs.json, stats.json or window.json. The
 * tables pair a form's name with the file's text, FileForms.For turns them into makers, and
 * FormsOf crosses each form with the argument lists it is to be run with. One further case
 * combines two files, a game about to end and statistics at their maximum, and inspects the
 * statistics afterwards. Files are written only when a case's Prepare runs.
 */
namespace Pips.Bench;

/// <summary>prefs.json, stats.json and window.json in every hostile form, read by a start of the window and, for the statistics, by --stats.</summary>
internal static class StorageCases
{
    /// <summary>
    /// Each preference is an object with a type tag t and a value v, as PreparedSave writes them;
    /// the forms break the tag, the value, the keys or the outer shape. In number-too-big, 1e400
    /// exceeds a double and the twenty nines exceed a 64-bit integer. The long row is valid base64
    /// and decodes to 3,000,000 bytes.
    /// </summary>
    private static readonly (string name, string text)[] PrefsContents =
    [
        ("duplicate-keys", """{"HighScore":{"t":"i","v":4330},"HighScore":{"t":"i","v":7}}"""),
        ("duplicate-keys-inner", """{"HighScore":{"t":"i","v":4330,"v":7}}"""),
        ("wrong-types", """{"HighScore":{"t":"s","v":12},"CurrentScore":{"t":"i","v":"12"},"Line1":{"t":"i","v":[1]}}"""),
        ("number-too-big", """{"HighScore":{"t":"i","v":1e400},"CurrentScore":{"t":"i","v":99999999999999999999}}"""),
        ("negative-scores", """{"HighScore":{"t":"i","v":-2147483648},"CurrentScore":{"t":"i","v":-1}}"""),
        ("bad-board-row", """{"IsNewGame":{"t":"i","v":0},"Line1":{"t":"s","v":"!!!not base64!!!"},"Line2":{"t":"s","v":""}}"""),
        ("long-board-row", "{\"IsNewGame\":{\"t\":\"i\",\"v\":0},\"Line1\":{\"t\":\"s\",\"v\":\"" + new string('A', 4_000_000) + "\"}}"),
        ("top-level-array", "[1,2,3]"),
        ("top-level-null", "null"),
        ("unknown-type-tag", """{"HighScore":{"t":"q","v":1}}"""),
    ];

    /// <summary>
    /// Must stay above StatsContents: static fields are initialised in textual order, and
    /// counters-at-max would otherwise read a null array.
    /// </summary>
    private static readonly string[] StatsCounters =
        ["gamesPlayed", "totalScore", "bestScore", "highestDie", "merges", "chainsOfThree", "sevens", "bombs", "bombHolders", "rowRockets", "columnRockets", "continues", "secondsPlayed"];

    private static readonly (string name, string text)[] StatsContents =
    [
        ("duplicate-keys", """{"gamesPlayed":3,"gamesPlayed":4,"totalScore":10}"""),
        ("wrong-types", """{"gamesPlayed":"three","totalScore":[1],"recentScores":{"a":1}}"""),
        ("counters-at-max", "{" + string.Join(',', StatsCounters.Select(c => $"\"{c}\":2147483647")) + ",\"recentScores\":[2147483647]}"),
        ("missing-keys", """{"gamesPlayed":3}"""),
        ("negative-counters", """{"gamesPlayed":-5,"totalScore":-1,"recentScores":[-1,-2]}"""),
        ("number-too-big", """{"gamesPlayed":1e400,"totalScore":99999999999999999999999}"""),
        ("many-recent-scores", "{\"gamesPlayed\":1,\"recentScores\":[" + string.Join(',', Enumerable.Repeat("1", 2_000_000)) + "]}"),
        ("top-level-array", "[]"),
    ];

    /// <summary>
    /// The duplicate width shows which value wins: 540 is an ordinary size, 32768 an extreme one.
    /// Only size-zero also asks for fullscreen.
    /// </summary>
    private static readonly (string name, string text)[] WindowContents =
    [
        ("duplicate-keys", """{"x":0,"y":0,"width":540,"width":32768,"height":960,"fullscreen":false}"""),
        ("size-32768", """{"x":0,"y":0,"width":32768,"height":32768,"fullscreen":false}"""),
        ("size-int-max", """{"x":0,"y":0,"width":2147483647,"height":2147483647,"fullscreen":false}"""),
        ("size-negative", """{"x":-2147483648,"y":-2147483648,"width":-540,"height":-960,"fullscreen":false}"""),
        ("size-zero", """{"x":0,"y":0,"width":0,"height":0,"fullscreen":true}"""),
        ("far-off-screen", """{"x":2000000000,"y":-2000000000,"width":540,"height":960,"fullscreen":false}"""),
        ("wrong-types", """{"x":"left","y":null,"width":5.5e300,"height":"tall","fullscreen":"yes"}"""),
    ];

    public static IEnumerable<HostileCase> All()
    {
        foreach (var c in FormsOf("prefs.json", PrefsContents, [["--frames", "30"], ["--daily", "--frames", "30"]])) yield return c;
        foreach (var c in FormsOf("stats.json", StatsContents, [["--frames", "30"], ["--stats"]])) yield return c;
        foreach (var c in FormsOf("window.json", WindowContents, [["--frames", "30"]])) yield return c;
        // Each counter starts at 2147483647, so an unchecked int addition of 1 would wrap to
        // -2147483648. The check reports that, and also a stats.json.* file beside the original,
        // since these statistics are extreme but well formed and should not be set aside.
        yield return new HostileCase("stats.json", "counters at their largest, a game ends")
        {
            Args = DataFolderCases.GameEnds,
            Limit = TimeSpan.FromSeconds(60),
            Prepare = s =>
            {
                HostileFiles.Text(s.Data("prefs.json"), PreparedSave.NearlyOver());
                // Looked up by name, so renaming or repeating counters-at-max in the table makes
                // Single throw when the case is prepared.
                HostileFiles.Text(s.Data("stats.json"), StatsContents.Single(c => c.name == "counters-at-max").text);
            },
            Check = (s, _) => Directory.GetFiles(s.data).Any(f => Path.GetFileName(f).StartsWith("stats.json.", StringComparison.Ordinal)) ? "stats.json was moved aside" : NegativeCounter(s.Data("stats.json")),
        };
    }

    private static string? NegativeCounter(string stats)
    {
        var text = File.ReadAllText(stats);
        // Matches a minus sign directly after a colon, as in "merges": -1, and returns null when
        // there is none. Entries inside the recentScores array follow a bracket or comma and are
        // not examined.
        return System.Text.RegularExpressions.Regex.IsMatch(text, ":\\s*-") ? $"a counter went below zero: {text.ReplaceLineEndings(" ")}" : null;
    }

    private static IEnumerable<HostileCase> FormsOf(string file, IEnumerable<(string name, string text)> contents, string[][] runs)
    {
        foreach (var (form, make, afterOwning) in FileForms.For(contents))
        {
            foreach (var args in runs)
            {
                // Only the first argument is tested, so --stats has to lead its list for the case
                // to run without a display.
                var windowless = args[0] == "--stats";
                // The suffix keeps runs of one form apart: --daily --frames 30 adds " --daily",
                // --stats adds " --stats", and plain --frames 30 adds nothing. The 30 drops out
                // because it does not start with two dashes.
                yield return new HostileCase(file, $"{form}{(args.Length > 2 || windowless ? " " + string.Join(' ', args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a != "--frames")) : "")}")
                {
                    Args = args,
                    Display = !windowless,
                    Prepare = s => make(s.Data(file)),
                    AfterOwning = s => afterOwning(s.Data(file)),
                };
            }
        }
    }
}
