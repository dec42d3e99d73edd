using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A save is final at whatever frame it is taken: through the file store the window uses, a game
/// saved in the middle of a long chain loads with the board, score and top value the rules gave
/// the drop, never a board the chain has only half played.
/// </summary>
public sealed class ChainSaveTests : IDisposable
{
    private readonly string saved = Directory.CreateTempSubdirectory("pips-chain-save-").FullName;
    private readonly string reloaded = Directory.CreateTempSubdirectory("pips-chain-reload-").FullName;

    public void Dispose()
    {
        Directory.Delete(saved, recursive: true);
        Directory.Delete(reloaded, recursive: true);
    }

    [Fact]
    public void A_save_at_any_frame_of_a_long_chain_with_a_sevens_blast_loads_as_the_rules_outcome()
    {
        // Fives make a six, sixes a seven, sevens the bomb, whose blast takes its block; the 1 outside it stays.
        const string before = "....1/..5../..5../66.7./...7.";
        var drop = new Cell(2, 1);
        var outcome = MoveRules.Drop(BoardText.Parse(before), [(drop, 5)], 6);
        Assert.Equal([MoveStepKind.Merge, MoveStepKind.Merge, MoveStepKind.Merge, MoveStepKind.Blast], outcome.Steps.Select(s => s.Kind));
        using var store = Store(before);
        using var game = new GameFixture(preferences: store);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        driver.DropLeadOnCell(drop.X, drop.Y);
        var frames = 0;
        do
        {
            // The save a quit, a signal or a settled change makes, written to the file and loaded as the next start loads it.
            game.Session.Flow.Settled();
            store.Flush();
            var (board, score, top) = Reload();
            Assert.True(BoardText.Format(outcome.Values) == board,
                $"frame {frames}: the save holds {board} while the board shows {BoardText.Format(game.Board.ShownValues)}; the rules give {BoardText.Format(outcome.Values)}");
            Assert.Equal((outcome.Points, outcome.TopDiceValue), (score, top));
            game.Step();
        }
        while (++frames < 60 || !GameInvariants.IsAtRest(game.Session));

        Assert.Equal(BoardText.Format(outcome.Values), BoardText.Format(game.Board.ShownValues));
        Assert.True(frames > 120, $"the chain played out in {frames} frames only");
    }

    /// <summary>A store in the saved folder holding a returning player's game on <paramref name="rows"/>, offering a 5.</summary>
    private FilePreferences Store(string rows)
    {
        var store = new FilePreferences(saved, new EngineLog(), () => DateTime.UtcNow);
        var resumed = HolderDriver.Resumed(1, die0: 5, rows: rows);
        resumed.SetInt(MaxDiceValue, 6);
        foreach (var (key, value) in resumed.Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: store.SetInt(key, value.IntValue); break;
                case PreferenceKind.Float: store.SetFloat(key, value.FloatValue); break;
                default: store.SetString(key, value.StringValue ?? ""); break;
            }
        }
        return store;
    }

    /// <summary>Starts a game from a copy of the saved file, as the next session would, and reads what it loaded.</summary>
    private (string board, int score, int topDiceValue) Reload()
    {
        File.Copy(Path.Combine(saved, FilePreferences.FileName), Path.Combine(reloaded, FilePreferences.FileName), overwrite: true);
        using var loaded = new FilePreferences(reloaded, new EngineLog(), () => DateTime.UtcNow);
        using var started = new GameFixture(preferences: loaded);
        started.StartUp();
        return (BoardText.Format(started.Board.TileValues), started.Game.CurrentScore, started.Game.MaxDiceValue);
    }
}
