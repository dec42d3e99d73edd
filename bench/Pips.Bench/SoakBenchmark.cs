/*
 * Drives one HeadlessGame frame by frame until the wanted number of games has ended or something
 * goes wrong. Logged errors, exceptions, broken invariants and a game that runs too long all land
 * in one shared list, and the loop goes on only while that list is empty. The report is printed
 * either way, and the list alone decides the exit code.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The long soak: the bot plays game after game headless, and every frame the game's invariants
/// are checked; any broken invariant, logged error or exception ends the run with exit code 1.
/// </summary>
internal static class SoakBenchmark
{
    private const int DefaultGames = 200;
    private const int Seed = 17;
    // A game the bot cannot finish in this many frames is stuck.
    private const int FramesPerGameLimit = 60 * 60 * 60;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var games = DefaultGames;
        // The length test comes first, so args[0] is read only when it exists; with no argument
        // the default stands.
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], out games) || games < 1)))
        {
            error.WriteLine("usage: Pips.Bench soak [GAMES >= 1]");
            return 2;
        }
        var problems = new List<string>();
        var clock = Stopwatch.StartNew();
        var finished = 0;
        long frames = 0, restFrames = 0;
        // The callback can add a problem in the middle of a frame; the loop sees it only after
        // that frame's checks, so one frame may report several.
        using (var game = new HeadlessGame(Seed, durable: false, (level, line) =>
               {
                   if (level == LogLevel.Error) problems.Add(line);
               }))
        {
            game.Events.OnDiceHolderGameOver += () => finished++;
            var framesThisGame = 0;
            var lastFinished = 0;
            while (finished < games && problems.Count == 0)
            {
                try
                {
                    game.Frame();
                }
                catch (Exception e)
                {
                    // The failed frame is not counted yet, so this number is the frames completed
                    // before it.
                    problems.Add($"frame {frames}: {e}");
                    break;
                }
                frames++;
                if (GameInvariants.IsAtRest(game.Session)) restFrames++;
                foreach (var broken in GameInvariants.Broken(game.Session)) problems.Add($"game {finished + 1}, frame {frames}: {broken}");
                // The frame that ends a game sets this to 0 and the next makes it 1, so the limit
                // trips on a game's 216,001st frame.
                framesThisGame = finished == lastFinished ? framesThisGame + 1 : 0;
                lastFinished = finished;
                if (framesThisGame > FramesPerGameLimit) problems.Add($"game {finished + 1} did not end within {FramesPerGameLimit} frames");
            }
        }
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "soak",
            ["seed"] = Seed,
            ["games"] = finished,
            ["frames"] = frames,
            ["frames_at_rest"] = restFrames,
            ["seconds"] = Stats.Round(clock.Elapsed.TotalSeconds, 2),
            ["problems"] = new JsonArray(problems.Take(10).Select(p => (JsonNode)p).ToArray()),
        });
        // Counts every problem, though the report lists at most ten.
        return problems.Count == 0 ? 0 : 1;
    }
}
