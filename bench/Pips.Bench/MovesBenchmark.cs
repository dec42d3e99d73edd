using System.Diagnostics;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// Whole games a second, played headless by the bot with time stepped at 1/60 s per frame as fast
/// as the machine goes, saving to a prefs.json as the window does; beside the frames a second of
/// the same scene standing with nobody playing, stepped and its parts gathered.
/// </summary>
internal static class MovesBenchmark
{
    private const int Seed = 11;
    private const int Games = 10;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static int Run(TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var games = 0;
        var moves = 0;
        var frames = 0L;
        using (var game = new HeadlessGame(Seed, durable: true))
        {
            game.Events.OnDiceHolderGameOver += () => games++;
            // Dice landed: a pair counts two.
            game.Session.Board.OnMoveAccepted += (_, _, move) => moves += move.Drops.Count;
            while (games < Games && clock.Elapsed < Limit)
            {
                game.Frame();
                frames++;
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;

        var standingFrames = 0L;
        var standingClock = Stopwatch.StartNew();
        using (var standing = new HeadlessGame(Seed, durable: true, playing: false))
        {
            while (standingClock.Elapsed.TotalSeconds < 2)
            {
                standing.Frame();
                standingFrames++;
            }
        }
        var standingFramesPerSecond = standingFrames / standingClock.Elapsed.TotalSeconds;
        var framesPerSecond = frames / seconds;

        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "moves",
            ["seed"] = Seed,
            ["games"] = games,
            ["tiles_landed"] = moves,
            ["frames"] = frames,
            ["seconds"] = Stats.Round(seconds, 3),
            ["games_per_second"] = Stats.Round(games / seconds, 3),
            ["frames_per_second"] = Stats.Round(framesPerSecond, 0),
            ["baseline_standing_scene_frames_per_second"] = Stats.Round(standingFramesPerSecond, 0),
            ["ratio_frame_cost"] = Stats.Ratio(standingFramesPerSecond, framesPerSecond),
        });
        return 0;
    }
}
