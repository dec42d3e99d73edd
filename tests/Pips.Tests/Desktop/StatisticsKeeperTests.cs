/*
 * Plays games frame by frame with a tracker and a keeper attached, and judges them by the
 * statistics file in a temporary folder. The long test plays one move, takes the preferences a
 * killed game would leave, and starts a second game from them on the same folder. The folder and
 * those preferences are all that pass from the first game to the second. The two short tests call
 * the keeper's Save directly, to show when it leaves the file alone.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// stats.json is written with each save of the game, so a game killed without its quit keeps what it
/// counted, each once, and the relaunch on the save it left counts none of it again.
/// </summary>
public sealed class StatisticsKeeperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pips-statskeeper-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Play { ChainOfThree, RowRocket, Continue }

    /// <summary>
    /// Ties one game to a tracker and keeper on the folder. The tracker starts from the figures
    /// already on disk, so a second Counting on the same folder continues the totals of the first.
    /// </summary>
    private sealed class Counting(GameFixture game, string folder)
    {
        private readonly StatisticsTracker tracker = new(StatisticsFile.Read(folder));
        private readonly StatisticsKeeper keeper = new(folder, new EngineLog(), keep: true);

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Step();
                // The keeper must look after the game has moved, once per frame. The tracker is
                // only handed over here, so both the counting and the writing have to come out of
                // this call.
                keeper.AfterStep(tracker, game.Session);
            }
        }
    }

    /// <summary>
    /// The order matches the InlineData columns: merges, chains of three, row rockets, continues.
    /// </summary>
    private static (int merges, int chains, int rowRockets, int continues) Counts(PlayStatistics s) => (merges: s.Merges, s.ChainsOfThree, rowRockets: s.RowRockets, continues: s.Continues);

    [Theory]
    [InlineData(Play.ChainOfThree, 3, 1, 0, 0)]
    [InlineData(Play.RowRocket, 0, 0, 1, 0)]
    [InlineData(Play.Continue, 0, 0, 0, 1)]
    public void A_game_killed_without_its_quit_keeps_what_it_counted_once_and_the_relaunch_counts_none_again(Play play, int merges, int chains, int rowRockets, int continues)
    {
        MemoryPreferences killed;
        switch (play)
        {
            case Play.ChainOfThree:
            {
                // The last row is y = 0. A 1 dropped on (1, 0) joins the two 1s above it into a 2,
                // that joins the two 2s at x = 0 into a 3, and that joins the two 3s on its right
                // into a 4: three merges, one chain.
                using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../.1.../21.../2.33."));
                var driver = new HolderDriver(game);
                var counting = new Counting(game, folder);
                game.StartUp();
                driver.WaitUntilDraggable();
                counting.Step();
                driver.DropLeadOnCell(1, 0);
                counting.Step(120);
                // Nothing here calls Save or a quit on the keeper, so the file holds only what the
                // steps above wrote.
                killed = QuitAtAnyFrameTests.QuitNow(game.Preferences);
                break;
            }
            case Play.RowRocket:
            {
                using var rocket = new PowerUpGame("...../34521/...../.5...");
                var counting = new Counting(rocket.Game, folder);
                rocket.FillTheBar();
                counting.Step();
                rocket.OpenAndChoose((int)PowerUpKind.RowRocket);
                counting.Step((int)(PowerUpGame.OfferSeconds / GameFixture.FrameTime));
                rocket.DragRocketTo(3, 3);
                counting.Step(120);
                killed = QuitAtAnyFrameTests.QuitNow(rocket.Game.Preferences);
                break;
            }
            default:
            {
                using var game = new GameFixture(preferences: StoredGame.Running("12345/67123/45671/23456/71234"));
                var counting = new Counting(game, folder);
                game.StartUp();
                counting.Step();
                // Waits at most 120 frames for the offer; the assertion after it turns a timeout
                // into a failure instead of a continue that was never offered.
                for (var i = 0; i < 120 && game.Session.Flow.State != FlowState.ContinueOffer; i++) counting.Step();
                Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);
                game.GameOver.WatchAds();
                counting.Step(120);
                killed = QuitAtAnyFrameTests.QuitNow(game.Preferences);
                break;
            }
        }

        // Read from disk and not from the tracker, since only the file outlives a kill.
        Assert.Equal((merges, chains, rowRockets, continues), Counts(StatisticsFile.Read(folder)));

        using var next = new GameFixture(preferences: killed);
        // This tracker begins with the counts just checked, so anything counted again during the
        // 300 frames would raise them above the expected figures.
        var relaunched = new Counting(next, folder);
        next.StartUp();
        relaunched.Step(300);
        Assert.Equal((merges, chains, rowRockets, continues), Counts(StatisticsFile.Read(folder)));
    }

    [Fact]
    public void Figures_unchanged_since_the_last_write_are_not_written_again_and_a_changed_figure_is()
    {
        var path = StatisticsFile.PathIn(folder);
        var keeper = new StatisticsKeeper(folder, new EngineLog(), keep: true);
        var statistics = new PlayStatistics { Merges = 4 };
        keeper.Save(statistics);
        // The foreign text is a probe: it survives only if the next Save does not touch the file.
        File.WriteAllText(path, "left by someone else");

        keeper.Save(statistics);
        Assert.Equal("left by someone else", File.ReadAllText(path));

        // The same object is changed in place from 4 to 5, so the keeper has to compare figures,
        // not references, to notice it.
        statistics.Merges++;
        keeper.Save(statistics);
        Assert.Equal(5, StatisticsFile.Read(folder).Merges);
    }

    [Fact]
    public void Statistics_that_must_not_be_written_over_are_never_written()
    {
        var path = StatisticsFile.PathIn(folder);
        File.WriteAllText(path, "damaged and not moved aside");

        // With keep false even figures that were never written, here one merge, must leave the
        // file as it is.
        new StatisticsKeeper(folder, new EngineLog(), keep: false).Save(new PlayStatistics { Merges = 1 });

        Assert.Equal("damaged and not moved aside", File.ReadAllText(path));
    }
}
