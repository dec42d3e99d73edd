using Pips.Platform;

namespace Pips.Desktop;

/// <summary><c>--replay FILE</c>: loading the replay a player gave, and <c>--verify</c>, playing it headless as fast as it goes.</summary>
internal static class ReplayCommand
{
    public const int Differs = 1;

    /// <summary>The replay at <paramref name="path"/>, or null with the one line that says why it cannot be played.</summary>
    public static ReplayFile? Load(string path, out string? problem)
    {
        problem = null;
        ReplayFile replay;
        try
        {
            // Read as the bytes it holds: a file at the size cap, as text, would take twice its size again.
            replay = ReplayFile.Parse(FileText.Read(path, ReplayFile.MaxBytes).Utf8);
        }
        catch (FileNotFoundException)
        {
            problem = $"cannot play the replay {path}: there is no such file.";
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = $"cannot play the replay {path}: {e.Message}.";
            return null;
        }
        if (replay.version != ProgramVersion.Text)
        {
            problem = $"the replay {path} was recorded by Pips {replay.version} and this is Pips {ProgramVersion.Text}: a replay plays only on the version that recorded it.";
            return null;
        }
        return replay;
    }

    /// <summary>Plays the replay to its end; 0 when it ends as recorded, <see cref="Differs"/> with one line naming the first step that does not.</summary>
    public static int Verify(string path, TextWriter output, TextWriter error)
    {
        if (Load(path, out var problem) is not { } replay)
        {
            error.WriteLine($"pips: {problem}");
            return LaunchCommand.UsageError;
        }
        // The game's own log lines would bury the one line that answers.
        using var runner = new ReplayRunner(replay, new EngineLog(null));
        var progress = new VerifyProgress(error, replay.end.steps);
        while (!runner.isDone)
        {
            var difference = runner.Step();
            // The clock is read only now and then: a step takes a few microseconds.
            if ((runner.step & 0xFFF) == 0) progress.At(runner.step);
            if (difference is null) continue;
            progress.End();
            error.WriteLine($"pips: {path}: {difference}.");
            return Differs;
        }
        progress.End();
        output.WriteLine($"{path}: verified, {replay.end.steps} steps, score {replay.end.score}, best {replay.end.best}.");
        return 0;
    }
}
