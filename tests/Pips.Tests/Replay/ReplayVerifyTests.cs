/*
 * Records short bot games, writes them to a temporary folder and plays them through the --replay
 * --verify command, checking the exit code and what it says. The refusal cases edit the recorded
 * JSON so that a chosen rule is broken, and expect one line of complaint. The motion cases check
 * that a game is played with the reduced-motion setting stored in its file, using a child process
 * where the environment asks for something else. Most tests run the command in this process
 * through Verify, which captures both text streams.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>--replay FILE --verify on a bot game recorded headless: it passes as recorded, and names the step an altered input changes.</summary>
public sealed class ReplayVerifyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets an empty folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pips-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly Dictionary<string, PreferenceValue> ReturningPlayer = new() { [PreferenceKeys.Played] = PreferenceValue.Of(1) };

    [Fact]
    public void A_recorded_bot_game_verifies_and_one_altered_input_fails_naming_its_step()
    {
        var replay = BotGame.Record(seed: 2, steps: 3000, ReturningPlayer);
        var path = Path.Combine(folder, "game.replay.json");
        File.WriteAllBytes(path, replay.ToJson());
        Assert.Equal(0, Verify(path, out var said, out _));
        Assert.Contains("verified", said);

        // A finger moved while it drags the holder: the holder is drawn elsewhere from that step on.
        var inputs = replay.inputs.ToList();
        // Two pointer-down inputs in a row mean the finger is held and moving. First throws when
        // the game has no such pair after step 600, so the test cannot pass without altering
        // anything.
        var moved = Enumerable.Range(1, inputs.Count - 1).First(i =>
            inputs[i].input.Kind == InputEventKind.PointerDown && inputs[i - 1].input.Kind == InputEventKind.PointerDown && inputs[i].step > 600);
        var (step, input) = inputs[moved];
        // Only the position changes; the step stays, so the inputs remain in order and the file is
        // played rather than refused.
        inputs[moved] = (step, input with { Position = input.Position + new Vector2(30f, 0f) });
        File.WriteAllBytes(path, (replay with { inputs = inputs }).ToJson());

        Assert.Equal(ReplayCommand.Differs, Verify(path, out _, out var complaint));
        // The difference has to be found at the very step of the altered input, not at some later
        // one.
        Assert.Contains($"step {step} differs", complaint);
        Assert.Single(complaint.Trim().Split('\n'));
    }

    /// <summary>
    /// The first two cases ask for the opposite of what was recorded, and the third asks for the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "0")]
    [InlineData(true, "1")]
    public void A_game_verifies_with_the_motion_it_was_recorded_with_whatever_this_run_asks(bool recordedStill, string asked)
    {
        // This bot game shakes the camera while it drags, before step 3200: a still camera puts the pointer elsewhere.
        var path = Path.Combine(folder, "moving.replay.json");
        File.WriteAllBytes(path, BotGame.Record(seed: 2, steps: 4000, ReturningPlayer, reducedMotion: recordedStill).ToJson());

        // The variable is set for a child process only, which leaves the environment of the tests
        // running beside this one alone.
        var run = DesktopProcess.Run(null, new Dictionary<string, string> { [ReducedMotionSetting.EnvironmentVariable] = asked },
            "--replay", path, "--verify");

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void Reduced_motion_turned_on_during_a_game_is_played_again_from_the_step_it_came_on_at()
    {
        // The camera shakes before step 3200 with motion; the calm screen comes on after that.
        var replay = ReplayFile.Parse(BotGame.Record(seed: 2, steps: 4000, ReturningPlayer, reducedMotionFrom: 3300).ToJson());
        // The setting is kept as a starting value plus changes by step. The replay was parsed back
        // from its JSON, so both have to survive the file.
        Assert.False(replay.reducedMotion);
        Assert.Equal([(3300, true)], replay.reducedMotionChanges);

        using var runner = new ReplayRunner(replay, new EngineLog(null));
        var calm = new List<bool>();
        string? difference = null;
        while (!runner.isDone && difference is null)
        {
            difference = runner.Step();
            calm.Add(runner.session.Engine.ReducedMotion);
        }

        Assert.Null(difference);
        // The list's entry 0 is taken after step 1, so the first true at index 3299 means step
        // 3300. Were it never true, IndexOf would give -1 and the sum 0.
        Assert.Equal(3300, calm.IndexOf(true) + 1);
        Assert.DoesNotContain(false, calm.Skip(3300));
    }

    [Theory]
    [InlineData("another version", "was recorded by Pips 0.0.1-old and this is Pips")]
    [InlineData("not JSON", "is not a readable Pips replay")]
    [InlineData("a folder", "cannot play the replay")]
    [InlineData("no file", "there is no such file")]
    [InlineData("no steps", "records 0 steps of play")]
    [InlineData("steps below zero", "records -5 steps of play")]
    [InlineData("an input before the first step", "an input at step -3 is out of order")]
    [InlineData("inputs out of order", "is out of order")]
    [InlineData("a check after the end", "a check at step 11 is out of order or outside the game's 10 steps")]
    [InlineData("two billion steps and nothing after the tenth", "claims 2000000000 steps, more than a week of play")]
    [InlineData("more than a day with nothing recorded", "records nothing from step 9 to step 6000000")]
    [InlineData("a step every day for more than a week", "claims 40000001 steps, more than a week of play")]
    public void A_replay_that_cannot_be_played_is_refused_with_one_line(string what, string said)
    {
        var path = Path.Combine(folder, "given.replay.json");
        // The case "no file" has no branch here: nothing is written, so the path does not exist.
        switch (what)
        {
            case "another version":
                var recorded = JsonNode.Parse(BotGame.Record(seed: 1, steps: 10, ReturningPlayer).ToJson())!;
                recorded["version"] = "0.0.1-old";
                File.WriteAllText(path, recorded.ToJsonString());
                break;
            case "no steps": WriteEdited(path, r => r["end"]!["steps"] = 0); break;
            case "steps below zero": WriteEdited(path, r => r["end"]!["steps"] = -5); break;
            // Put in front of the input at step 4, it keeps the list ascending, so the negative
            // step alone is what gets refused.
            case "an input before the first step": WriteEdited(path, r => r["inputs"]!.AsArray().Insert(0, new JsonArray(-3, "back"))); break;
            // Step 2 comes after the input at step 9, so the list goes backwards.
            case "inputs out of order": WriteEdited(path, r => r["inputs"]!.AsArray().Add(new JsonArray(2, "back"))); break;
            case "a check after the end": WriteEdited(path, r => r["checks"]!.AsArray().Add(new JsonArray(11, "0123456789abcdef"))); break;
            case "two billion steps and nothing after the tenth": WriteEdited(path, r => r["end"]!["steps"] = 2_000_000_000); break;
            case "more than a day with nothing recorded":
                // At 60 steps a second a day is 5,184,000 steps. The gap from step 9 to 6,000,000
                // is longer, while the whole game stays under a week's 36,288,000.
                WriteEdited(path, r =>
                {
                    r["inputs"]!.AsArray().Add(new JsonArray(6_000_000, "secondary"));
                    r["end"]!["steps"] = 6_000_001;
                });
                break;
            case "a step every day for more than a week":
                WriteEdited(path, r =>
                {
                    // Inputs 5,000,000 steps apart keep each gap under a day, so only the total of
                    // 40,000,001 steps, past a week's 36,288,000, is left to refuse.
                    for (var day = 1; day <= 8; day++) r["inputs"]!.AsArray().Add(new JsonArray(day * 5_000_000, "secondary"));
                    r["end"]!["steps"] = 40_000_001;
                });
                break;
            case "not JSON": File.WriteAllText(path, "{ steps: 12"); break;
            // A folder stands where the file should be, so the path exists but cannot be read as a
            // file.
            case "a folder": Directory.CreateDirectory(path); break;
        }

        Assert.Equal(LaunchCommand.UsageError, Verify(path, out _, out var complaint));
        Assert.Contains(said, complaint);
        // Trimming drops the closing line break; a stack trace or a second message would leave
        // more than one line.
        Assert.Single(complaint.Trim().Split('\n'));
    }

    /// <summary>A short recorded game with its inputs set at steps 4 to 9, edited by hand.</summary>
    private static void WriteEdited(string path, Action<JsonNode> edit)
    {
        var recorded = JsonNode.Parse(BotGame.Record(seed: 1, steps: 10, ReturningPlayer).ToJson())!;
        // Replacing the bot's inputs gives the cases fixed steps to build on: Range(4, 6) yields
        // 4, 5, 6, 7, 8 and 9, and the last is the "step 9" quoted by the gap case.
        recorded["inputs"] = new JsonArray(Enumerable.Range(4, 6).Select(step => (JsonNode)new JsonArray(step, "secondary")).ToArray());
        edit(recorded);
        File.WriteAllText(path, recorded.ToJsonString());
    }

    private static int Verify(string path, out string output, out string error)
    {
        using var said = new StringWriter();
        using var complaint = new StringWriter();
        // Runs the real command in this process with string writers in place of the console, so
        // the exit code and both texts can be checked.
        var code = new LaunchCommand(DesktopHost.Run).Run(["--replay", path, "--verify"], said, complaint);
        (output, error) = (said.ToString(), complaint.ToString());
        return code;
    }
}
