/*
 * Yields the cases that play a damaged or oversized replay, each form once with --verify and once
 * in the viewer. A form pairs a name with a maker that writes the file to a path, and the maker
 * runs only when a case's Prepare is called, so the huge texts are not built while the cases are
 * listed. Makers that need a valid game parse the template replay and alter that copy, while AtCap
 * builds its inputs as text to reach a chosen size.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// Replays made to cost: claiming huge step counts, at the 32 MB cap with millions of tiny inputs,
/// past the cap, out-of-order and out-of-range steps, and the usual hostile files; each played by
/// --verify and by the viewer.
/// </summary>
internal static class ReplayCases
{
    private const int CapBytes = 32 * 1024 * 1024;
    /// <summary>
    /// The game gets this path as an argument while Prepare writes through s.Outside, so the file
    /// name must stay the same in both. The constant hides System.IO.File inside this class, hence
    /// the full name in Game.
    /// </summary>
    private const string File = $"{WatchedRun.SandboxRoot}/outside/game.replay.json";

    public static IEnumerable<HostileCase> All(Templates templates)
    {
        // Parses anew on each call because the makers change the tree in place; a shared one would
        // carry one form's damage into the next.
        JsonObject Game() => JsonNode.Parse(System.IO.File.ReadAllText(templates.Replay))!.AsObject();
        string WithEnd(string key, JsonNode value)
        {
            var game = Game();
            game["end"]![key] = value;
            return game.ToJsonString();
        }

        var forms = new (string name, Action<string> make)[]
        {
            ("steps 2000000000", p => HostileFiles.Text(p, WithEnd("steps", 2_000_000_000))),
            ("steps 2147483647", p => HostileFiles.Text(p, WithEnd("steps", int.MaxValue))),
            ("steps -1", p => HostileFiles.Text(p, WithEnd("steps", -1))),
            ("steps 0", p => HostileFiles.Text(p, WithEnd("steps", 0))),
            ("steps 1e12", p => HostileFiles.Text(p, WithEnd("steps", 1e12))),
            ("at the cap, tiny inputs", p => HostileFiles.Text(p, AtCap(Game(), CapBytes - 4096, sameStep: false))),
            ("at the cap, tiny inputs on one step", p => HostileFiles.Text(p, AtCap(Game(), CapBytes - 4096, sameStep: true))),
            ("past the cap", p => HostileFiles.Text(p, AtCap(Game(), CapBytes + 4096, sameStep: false))),
            ("inputs past the end", p =>
            {
                var game = Game();
                // The cast picks the JsonNode overload; without it the call would bind to the
                // generic Add.
                game["inputs"]!.AsArray().Add((JsonNode)new JsonArray(int.MaxValue, "back"));
                HostileFiles.Text(p, game.ToJsonString());
            }),
            ("inputs at step -5", p =>
            {
                var game = Game();
                game["inputs"]!.AsArray().Insert(0, new JsonArray(-5, "back"));
                HostileFiles.Text(p, game.ToJsonString());
            }),
            ("a board of a million cells", p => HostileFiles.Text(p, WithEnd("board", new JsonArray(Enumerable.Repeat(0, 1_000_000).Select(v => (JsonNode)v).ToArray())))),
            ("pointer at NaN and 1e38", p =>
            {
                var game = Game();
                // JSON has no literal for NaN, so it goes in as a string, while 1e38 is a plain
                // number still within a float's range.
                game["inputs"]!.AsArray().Insert(0, new JsonArray(1, "down", 0, "NaN", 1e38));
                HostileFiles.Text(p, game.ToJsonString());
            }),
            ("pointer number 2147483647", p =>
            {
                var game = Game();
                game["inputs"]!.AsArray().Insert(0, new JsonArray(1, "down", int.MaxValue, 10, 10));
                HostileFiles.Text(p, game.ToJsonString());
            }),
            ("duplicate end", p => HostileFiles.Text(p, Game().ToJsonString().TrimEnd('}') + ",\"end\":{\"steps\":2000000000}}")),
            ("wrong types", p => HostileFiles.Text(p, WithEnd("steps", "many"))),
            ("deep nesting", p => HostileFiles.Text(p, HostileFiles.DeepNesting(100_000))),
            ("fifo", HostileFiles.Fifo),
            ("link to /dev/zero", p => HostileFiles.Link(p, "/dev/zero")),
            ("sparse 3g", HostileFiles.Sparse),
            ("binary", p => HostileFiles.Bytes(p, HostileFiles.RandomBytes(65536, 8))),
        };
        foreach (var (name, make) in forms)
        {
            yield return new HostileCase("replays", $"{name} --verify")
            {
                Display = false,
                Args = ["--replay", File, "--verify"],
                Limit = TimeSpan.FromSeconds(60),
                Prepare = s => make(s.Outside("game.replay.json")),
            };
            // The frame count lets the viewer end by itself, so reaching the limit means it hung
            // or was too slow.
            yield return new HostileCase("replays", $"{name}, viewer")
            {
                Args = ["--replay", File, "--frames", "120"],
                Limit = TimeSpan.FromSeconds(60),
                Prepare = s => make(s.Outside("game.replay.json")),
            };
        }
    }

    /// <summary>The game with as many one-step "back" inputs as fill <paramref name="bytes"/>, its end moved past them.</summary>
    private static string AtCap(JsonObject game, int bytes, bool sameStep)
    {
        // Emptying both lists leaves a small shell, and gives the inputs a known text,
        // "inputs":[], to be found by below.
        game["inputs"] = new JsonArray();
        game["checks"] = new JsonArray();
        var shell = game.ToJsonString();
        var at = shell.IndexOf("\"inputs\":[]", StringComparison.Ordinal) + "\"inputs\":[".Length;
        var text = new StringBuilder(bytes + 64);
        text.Append(shell, 0, at);
        var step = 1;
        // The text already holds the shell's start and gets its rest later, so the result lands
        // slightly under the requested size. An entry such as [1234567,"back"], takes 17
        // characters, which makes about two million inputs at 32 MB.
        while (text.Length < bytes - shell.Length - 32)
        {
            text.Append('[').Append(sameStep ? 1 : step).Append(",\"back\"],");
            step++;
        }
        // Drops the comma after the last entry, which relies on the loop having added at least
        // one.
        text.Length--;
        text.Append(shell, at, shell.Length - at);
        // The counter advances even when all inputs share step 1. After three entries it stands at
        // 4 and the end becomes 5, past the last input's step 3.
        return text.ToString().Replace($"\"steps\":{game["end"]!["steps"]}", $"\"steps\":{step + 1}", StringComparison.Ordinal);
    }
}
