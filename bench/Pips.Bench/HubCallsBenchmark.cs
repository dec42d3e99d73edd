using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// How many handlers the event hub calls while the bot plays 300 moves: per accepted move, in all
/// and per event. A probe put first on every event's list counts, at each raise, the handlers after
/// it; being first, it sees the list as the raise took it, before any handler changed it. Beside
/// them, the cues the board gives the pieces on its cells directly, each reaching one piece.
/// </summary>
internal static class HubCallsBenchmark
{
    private const int Moves = 300;

    public static int Run(string[] args, TextWriter output)
    {
        var seed = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 7;
        var (engine, session) = BotMoves.Start(seed, BotMoves.ReturningPlayer());
        using var owned = engine;
        var probe = new Probe(session.Events);
        var cues = 0;
        session.Board.OnPieceCued += (_, _) => cues++;
        var (moves, frames) = BotMoves.Play(engine, session, Moves);

        var byEvent = new JsonObject();
        foreach (var (name, calls) in probe.Calls.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
            byEvent[name] = Stats.Round(moves == 0 ? 0 : (double)calls / moves, 2);
        var total = probe.Calls.Values.Sum();
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "hub-calls-per-move",
            ["seed"] = seed,
            ["moves"] = moves,
            ["frames"] = frames,
            ["handler_calls"] = total,
            ["handler_calls_per_move"] = Stats.Round(moves == 0 ? 0 : (double)total / moves, 2),
            ["per_move_by_event"] = byEvent,
            ["board_cues_per_move"] = Stats.Round(moves == 0 ? 0 : (double)cues / moves, 2),
        });
        return 0;
    }

    private sealed class Probe
    {
        public Dictionary<string, long> Calls { get; } = new(StringComparer.Ordinal);
        private readonly GameEvent hub;

        public Probe(GameEvent hub)
        {
            this.hub = hub;
            var count = typeof(Probe).GetMethod(nameof(Count), BindingFlags.Instance | BindingFlags.NonPublic)!;
            foreach (var field in typeof(GameEvent).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
                         .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)))
            {
                Calls[field.Name] = 0;
                var parameters = field.FieldType.GetMethod("Invoke")!.GetParameters()
                    .Select(p => Expression.Parameter(p.ParameterType)).ToArray();
                var body = Expression.Call(Expression.Constant(this), count, Expression.Constant(field));
                var first = Expression.Lambda(field.FieldType, body, parameters).Compile();
                field.SetValue(hub, Delegate.Combine(first, (Delegate?)field.GetValue(hub)));
            }
        }

        private void Count(FieldInfo field)
        {
            var list = (Delegate)field.GetValue(hub)!;
            Calls[field.Name] += list.GetInvocationList().Length - 1;
        }
    }
}
