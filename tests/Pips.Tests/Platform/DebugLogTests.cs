/*
 * Checks that DebugLog.Log reaches an engine's log sink only while GlobalConfig.isDebugMode is on,
 * whereas a line sent through the engine's own log arrives either way.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Debug mode is one switch for the whole process, so these run while no other test does.</summary>
[CollectionDefinition(nameof(DebugLogTests), DisableParallelization = true)]
[Collection(nameof(DebugLogTests))]
public class DebugLogTests
{
    [Fact]
    public void Debug_lines_reach_the_engine_log_only_in_debug_mode_while_engine_lines_always_do()
    {
        var lines = new List<string>();
        using var engine = new Engine(new EngineOptions { LogSink = (_, m) => lines.Add(m) });
        // The switch is static and the other test asserts its value, so it is put back in the
        // finally block even if a log call throws.
        var before = GlobalConfig.isDebugMode;
        try
        {
            GlobalConfig.isDebugMode = false;
            DebugLog.Log("hidden");
            engine.Log.Warning("engine");
            GlobalConfig.isDebugMode = true;
            DebugLog.Log("shown");
        }
        finally
        {
            GlobalConfig.isDebugMode = before;
        }
        Assert.Equal(new[] { "engine", "shown" }, lines);
    }

    [Fact]
    public void Shipped_configuration_keeps_debug_logging_off() => Assert.False(GlobalConfig.isDebugMode);
}
