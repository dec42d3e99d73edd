using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>A returning player's game played headless by the bot until it has made a number of moves, for the benches that count what a move costs.</summary>
internal static class BotMoves
{
    private const int FrameLimit = 60 * 60 * 60;
    private const float FrameTime = 1f / 60f;

    /// <summary>A store that says the tutorial was played, so the game starts at play.</summary>
    public static MemoryPreferences ReturningPlayer()
    {
        var memory = new MemoryPreferences();
        memory.SetInt(PreferenceKeys.Played, 1);
        return memory;
    }

    /// <summary>The game on <paramref name="store"/>, seeded, with its scene built.</summary>
    public static (Engine engine, GameSession session) Start(int seed, IPreferences store)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, Preferences = store });
        var session = new GameSession(engine) { Random = new PcgRandom(seed) };
        GameScene.Build(session);
        return (engine, session);
    }

    /// <summary>Plays until <paramref name="count"/> moves were accepted, or an hour of frames passed; the moves and the frames it took.</summary>
    public static (int moves, int frames) Play(Engine engine, GameSession session, int count)
    {
        var bot = new AutoplayBot();
        var moves = new HashSet<MoveToPlay>(ReferenceEqualityComparer.Instance);
        var frames = 0;
        for (; frames < FrameLimit && moves.Count < count; frames++)
        {
            bot.BeforeTick(session);
            engine.Tick(FrameTime);
            if (!session.HasBoard) continue;
            foreach (var move in session.Board.CheckQueue) moves.Add(move);
        }
        return (moves.Count, frames);
    }
}
