/*
 * Drives games one frame at a time and shows each frame to a StatisticsTracker, without the keeper
 * or the statistics file. The tests read the figures from the tracker's statistics object, or from
 * one that they share between two trackers to stand for a quit and a relaunch. They cover merges
 * counted soon after a drop, a power-up carried over a quit, and play time that stands still
 * behind the pause panels.
 */
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The statistics count what the game accepts, when it accepts it, so a quit at any frame counts each merge and power-up once.</summary>
public sealed class StatisticsTrackerTests
{
    /// <summary>
    /// The tracker looks after each game step, so a frame's events are there to be counted when it
    /// does.
    /// </summary>
    private static void Step(GameFixture game, StatisticsTracker tracker, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            tracker.AfterStep(game.Session);
        }
    }

    [Fact]
    public void A_quit_a_tenth_of_a_second_into_a_chain_of_three_counts_its_three_merges_and_the_chain()
    {
        // The one dropped on (1, 0) merges with the ones above it, then with the twos, then with the threes.
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../.1.../21.../2.33."));
        var driver = new HolderDriver(game);
        var tracker = new StatisticsTracker(new PlayStatistics());
        game.StartUp();
        driver.WaitUntilDraggable();
        // Gives the tracker a look at the board before the drop, so that what follows is seen as a
        // change.
        tracker.AfterStep(game.Session);

        driver.DropLeadOnCell(1, 0);
        // Six frames are the tenth of a second in the test's name. In them the tile goes from 1 to
        // 2, 3 and 4, which makes three merges.
        Step(game, tracker, 6);

        Assert.Equal(4, game.Board.TileValues[1, 0]);
        Assert.Equal((3, 1), (tracker.statistics.Merges, tracker.statistics.ChainsOfThree));
    }

    [Fact]
    public void A_rocket_handed_over_again_after_a_quit_counts_once_when_it_is_used()
    {
        var statistics = new PlayStatistics();
        Platform.MemoryPreferences quit;
        // The block closes the first game before the second starts; only the statistics and the
        // quit's preferences leave it.
        using (var play = new PowerUpGame("...../34521/...../.5..."))
        {
            var tracker = new StatisticsTracker(statistics);
            play.FillTheBar();
            tracker.AfterStep(play.Game.Session);
            play.OpenAndChoose((int)PowerUpKind.RowRocket);
            Step(play.Game, tracker, 30);
            quit = QuitAtAnyFrameTests.QuitNow(play.Game.Preferences);
        }

        using var next = new PowerUpGame("", prefs: quit);
        // A new tracker, as after a relaunch, but adding to the same figures. Had choosing the
        // rocket or receiving it again been counted as well as using it, the total would pass 1.
        var again = new StatisticsTracker(statistics);
        Step(next.Game, again, (int)(PowerUpGame.OfferSeconds / GameFixture.FrameTime));
        // Guards the drag below: without a rocket in hand the count would fail for a reason that
        // has nothing to do with the tracker.
        Assert.True(next.Rocket.GameObject.ActiveSelf, "the rocket was not handed over again");
        next.DragRocketTo(3, 3);
        Step(next.Game, again);

        Assert.Equal(1, statistics.RowRockets);
    }
    public enum PausePanel { Pause, RestartQuestion, Statistics, Settings }

    [Theory]
    [InlineData(PausePanel.Pause)]
    [InlineData(PausePanel.RestartQuestion)]
    [InlineData(PausePanel.Statistics)]
    [InlineData(PausePanel.Settings)]
    public void Time_spent_on_the_pause_or_a_panel_beyond_it_is_not_time_played(PausePanel panel)
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../.1.../...../....."));
        var tracker = new StatisticsTracker(new PlayStatistics());
        game.StartUp();
        new HolderDriver(game).WaitUntilDraggable();
        var view = new PlayerView();
        // Steps the game and refreshes the view until the condition holds, for at most 600 frames,
        // and fails with the current screen's name if it never does. The view has to be refreshed
        // after each step, because the conditions read its buttons.
        void StepUntil(Func<bool> shown)
        {
            for (var i = 0; i < 600 && !shown(); i++)
            {
                Step(game, tracker);
                view.Refresh(game.Session);
            }
            Assert.True(shown(), $"the panel never came; the game shows {view.Screen}");
        }

        game.Pause.PauseGame();
        StepUntil(() => view.Resume.CanPress);
        // The other panels are reached from the pause, so it is opened first in each case. Pause
        // itself needs no branch, being already on show.
        switch (panel)
        {
            case PausePanel.RestartQuestion: game.Pause.AskToRestart(); StepUntil(() => view.RestartCancel.CanPress); break;
            case PausePanel.Statistics: game.Pause.ShowStatistics(); StepUntil(() => view.StatisticsBack.CanPress); break;
            case PausePanel.Settings: game.Pause.ShowSettings(); StepUntil(() => view.SettingsBack.CanPress); break;
        }
        // Taken only once the panel can be used, so time counted before the pause or on the way to
        // the panel does not matter. The 600 frames after it must add nothing.
        var before = tracker.statistics.SecondsPlayed;
        Step(game, tracker, 600);

        Assert.Equal(before, tracker.statistics.SecondsPlayed);
    }
}
