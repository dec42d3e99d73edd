/*
 * Checks that a replay taken from a recorder stays as it was while recording goes on, and that a
 * replay's bytes, its stream output and its counted length agree.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class ReplayRecorderTests
{
    private static readonly Dictionary<string, PreferenceValue> Start = new() { [PreferenceKeys.Played] = PreferenceValue.Of(1) };

    [Fact]
    public void A_finished_game_keeps_its_file_while_the_run_records_on()
    {
        var recorder = new ReplayRecorder(ProgramVersion.Text, 5, BotGame.Start, Start);
        var remote = new RemoteConfigClient(null, new EngineLog(null), () => BotGame.Start);
        // The engine gets the same seed, stored preferences and clock start as the recorder, so
        // the recording describes the run it watches.
        var session = PlayEngine.Start(5, new EngineLog(null), StoredTable.InMemory(Start), new SteppedClock(BotGame.Start), remote);
        using var engine = session.Engine;
        var bot = new AutoplayBot();
        void Play(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                // The order matters: the bot's input goes in before the tick, and the recorder
                // reads the session after it, once a step.
                bot.BeforeTick(session);
                engine.Tick(StepClock.Step);
                recorder.AfterStep(session);
            }
        }

        Play(600);
        var finished = recorder.Finish(session);
        var bytes = finished.ToJson();
        Play(600);

        // Serialised again after 600 more steps, the first replay would give other bytes if it
        // shared a growing list with the recorder.
        Assert.Equal(bytes, finished.ToJson());
        Assert.True(recorder.Finish(session).ToJson().Length > bytes.Length);
    }

    [Fact]
    public void A_replay_written_to_a_stream_is_the_same_bytes_it_reads_as_and_counts()
    {
        var replay = BotGame.Record(seed: 9, steps: 3000, Start);
        var bytes = replay.ToJson();
        using var stream = new MemoryStream();

        var written = replay.WriteTo(stream);

        // Long enough that the writer hands its bytes on more than once.
        Assert.True(bytes.Length > 40_000);
        Assert.Equal(bytes, stream.ToArray());
        Assert.Equal(bytes.Length, written);
        Assert.Equal(bytes.Length, replay.Length());
    }
}
