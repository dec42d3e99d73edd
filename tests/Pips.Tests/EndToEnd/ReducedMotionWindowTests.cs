using System.Globalization;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>With reduced motion the screen holds still through a sevens blast that shakes it otherwise.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReducedMotionWindowTests(VirtualDisplay display) : IDisposable
{
    /// <summary>A six dropped between two sixes and two sevens makes a third seven, and the sevens blow up.</summary>
    private const string Board = "...../...../66.77/...../.....";
    /// <summary>Before the drop, then frames of the blast's shake in a run typing <see cref="Keys"/> (it starts near frame 318 and lasts 18).</summary>
    private const int StillFrame = 300;
    private static readonly int[] ShakeFrames = [320, 323, 326, 329, 332];
    private static readonly string[] Keys = ["wait 90", "Left", "Left", "Left", "Left", "Down", "Down", "Down", "Down", "Right", "Right", "Up", "Up", "Enter"];

    private readonly string folder = Directory.CreateTempSubdirectory("pips-still-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public async Task With_reduced_motion_the_board_holds_still_through_a_blast_that_shakes_it_otherwise()
    {
        var runs = new[] { false, true }.SelectMany(still => ShakeFrames.Prepend(StillFrame).Select(frame => (still, frame))).ToArray();
        var edges = await Task.WhenAll(runs.Select(r => Task.Run(() => (r.still, r.frame, left: BoardLeft(r.frame, r.still)))));

        foreach (var still in new[] { false, true })
        {
            var rest = edges.Single(e => e.still == still && e.frame == StillFrame).left;
            var during = edges.Where(e => e.still == still && e.frame != StillFrame).Select(e => e.left).ToList();
            var seen = $"the board's left edge at rest is at x = {rest}, through the blast {string.Join(", ", during)}";
            if (still) Assert.True(during.All(left => left == rest), "with reduced motion " + seen);
            // Else the frames looked at are within the shake: the check above looks where it matters.
            else Assert.True(during.Any(left => left != rest), "with motion " + seen);
        }
    }

    /// <summary>Where the board's left edge is, half way down the window, at the end of a run of <paramref name="frames"/> frames.</summary>
    private int BoardLeft(int frames, bool reducedMotion)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, $"{frames}-{reducedMotion}")).FullName;
        var stored = StoredGame.Running(Board);
        stored.SetInt(MaxDiceValue, 6);
        stored.SetInt(Fruit0, 6);
        File.WriteAllBytes(Path.Combine(data, FilePreferences.FileName), PreferencesJson.Serialize(stored.Values));
        var script = Path.Combine(data, "keys.txt");
        File.WriteAllLines(script, Keys);
        var shot = Path.Combine(data, "shot.png");
        var run = DesktopProcess.Run(display.name, new Dictionary<string, string> { [ReducedMotionSetting.EnvironmentVariable] = reducedMotion ? "1" : "0" },
            "--seed", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--key-script", script, "--screenshot", shot, "--data-dir", data);
        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        return FirstDark(x => image[x, image.height / 2], image.width);
    }

    private static int FirstDark(Func<int, Color32> at, int length)
    {
        for (var i = 0; i < length; i++)
        {
            var c = at(i);
            if (c.r + c.g + c.b < 150) return i;
        }
        return -1;
    }
}
