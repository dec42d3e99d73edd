/*
 * Gives two live engines separate lists as log sinks and checks that a debug line goes to the sink
 * of the engine it was logged through, and only when that engine was made with DebugMode on.
 */
using Pips.Platform;

namespace Pips.Tests;

public class DebugLogTests
{
    [Fact]
    public void Debug_lines_reach_only_their_own_engines_log_and_only_in_debug_mode()
    {
        var quiet = new List<string>();
        var chatty = new List<string>();
        using var quietEngine = new Engine(new EngineOptions { LogSink = (_, m) => quiet.Add(m) });
        using var debugEngine = new Engine(new EngineOptions { LogSink = (_, m) => chatty.Add(m), DebugMode = true });

        quietEngine.DebugLog.Log("hidden");
        quietEngine.Log.Warning("engine");
        debugEngine.DebugLog.Log("shown");
        // A later engine does not take over the first one's debug lines.
        quietEngine.DebugLog.LogError("still hidden");

        // The warning went through Log instead of DebugLog, so it arrives with debug mode off.
        Assert.Equal(new[] { "engine" }, quiet);
        Assert.Equal(new[] { "shown" }, chatty);
    }

    [Fact]
    public void An_engine_made_without_options_keeps_debug_logging_off() => Assert.False(new Engine().DebugLog.IsEnabled);
}
