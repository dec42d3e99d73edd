/*
 * Plays one stored board twice with the same seed and frame count, once with H pressed and once
 * without, and compares what the two runs leave behind. Play writes the save, runs the program and
 * hands back its screenshot and data folder; Changed then counts differing pixels around each
 * cell's centre. With all other input equal, a difference between the pictures can be put down to
 * the hint.
 */
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The hint in the real window: H lights the engine's drop as a ghost and the save stays as it would have been.</summary>
[Collection(WindowCollection.Name)]
public sealed class HintWindowTests(VirtualDisplay display) : IDisposable
{
    private const string Board = "...../...../...../...../11...";
    private const string Frames = "190";

    /// <summary>Pixels of a cell that must change for it to count as lit: well over the noise of a redraw.</summary>
    private const int LitShare = 8;

    private readonly string folder = Directory.CreateTempSubdirectory("pips-hint-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void H_shows_the_ghost_on_the_engines_cells_and_leaves_the_save_as_a_game_without_it()
    {
        var plain = Play("plain", ["wait 150"]);
        var hinted = Play("hinted", ["wait 150", "H"]);

        // The search must be given what Play stores, die 1 and highest value 2, or it would answer
        // for another position.
        var expected = new MoveSearch(new BoardWeights()).BestDrop(BoardText.Parse(Board), 1, 0, top: 2);
        var centres = TileCentres.InScreenshot();
        var half = Math.Abs(centres[1].row - centres[0].row) / 3;
        // A cell is lit when more than one in LitShare of its square's pixels differ: with half at
        // 20 the square holds 1600 pixels, so at least 201 must have changed.
        var lit = centres
            .Where(t => Changed(plain.shot, hinted.shot, t.column, t.row, half) * LitShare > (2 * half) * (2 * half))
            .Select(t => new Cell(t.x, t.y))
            .ToList();
        Assert.Equal([expected.Cell], lit);
        Assert.Equal(File.ReadAllBytes(Path.Combine(plain.data, "prefs.json")), File.ReadAllBytes(Path.Combine(hinted.data, "prefs.json")));
        Assert.Contains("\"hintsUsed\": 1", File.ReadAllText(Path.Combine(hinted.data, "stats.json")));
    }

    private (PngImage shot, string data) Play(string name, string[] keys)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var stored = new FilePreferences(data, new EngineLog(), () => DateTime.UtcNow);
        stored.SetInt(Played, 1);
        stored.SetBool(IsNewGame, false);
        stored.SetInt(MaxDiceValue, 2);
        stored.SetInt(PreferenceKeys.HolderShape, 1);
        stored.SetInt(HolderDie0, 1);
        StoredGame.WriteBoard(stored, BoardText.Parse(Board));
        // The program is a separate process that reads the save from disk, so it has to be written
        // out before the start.
        stored.Flush();
        var script = Path.Combine(folder, name + ".keys");
        File.WriteAllLines(script, keys);
        var shot = Path.Combine(folder, name + ".png");

        var run = DesktopProcess.Run(display.Name, "--seed", "3", "--frames", Frames, "--key-script", script, "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        return (PngImage.Read(shot), data);
    }

    private static int Changed(PngImage a, PngImage b, int column, int row, int half)
    {
        var changed = 0;
        for (var x = column - half; x < column + half; x++)
            for (var y = row - half; y < row + half; y++)
                if (a[x, y] != b[x, y]) changed++;
        return changed;
    }
}
