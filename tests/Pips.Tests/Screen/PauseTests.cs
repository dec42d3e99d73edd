/*
 * Drives a headless game through pause, restart and play again, then compares the board, scores,
 * stored values and flow state with what a player should find. The usual path is to resume a
 * stored game, wait until its holder can be dragged, pause, act on a panel and step until the
 * board is back. Tap fails on a control that cannot be pressed yet, so a wait for that control
 * comes before it. Tests with a rocket or bomb out build on PowerUpGame, and the two that restart
 * during a flight or a blast call the pause methods directly instead of tapping.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// Pause, resume, restart and play again, pressed through their controls as a finger does:
/// the game left where it was, a restart in the middle of a power-up, and the best score kept.
/// </summary>
public sealed class PauseTests
{
    /// <summary>
    /// The first row is the top one, y = 4, and the last is y = 0: the 3 lies at (1, 3), the 2 at
    /// (1, 1) and the 4 at (3, 1). No equal dice touch, so nothing merges, and (0, 0) is free for a
    /// later drop.
    /// </summary>
    private const string SomeDice = "...../.3.../...../.2.4./.....";
    /// <summary>
    /// Game time left to run before the asserts, so that a late change to a panel or to the board
    /// would still be caught.
    /// </summary>
    private const float PanelSeconds = 3f;

    /// <summary>A game of 420 points resumed with a pair in hand, its holder ready to be dragged.</summary>
    private static GameFixture ResumedGameAtRest()
    {
        var prefs = HolderDriver.Resumed(2, die0: 1, die1: 2, die2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 420);
        var game = new GameFixture(preferences: prefs);
        new HolderDriver(game).WaitUntilDraggable();
        // Returned running and undisposed: the caller owns it and must dispose of it.
        return game;
    }

    /// <summary>
    /// Takes the position from a fresh view, so the control is tapped where it is now. A control
    /// that cannot be pressed fails the test here, not later as a tap without effect.
    /// </summary>
    private static void Tap(GameFixture game, Func<PlayerView, ControlView> control)
    {
        var target = control(View(game));
        Assert.True(target.CanPress, "the control cannot be pressed");
        Covers.TapAt(game, target.Position);
    }

    private static PlayerView View(GameFixture game) => Covers.View(game);

    /// <summary>
    /// Looks before it steps, so a condition that already holds costs no frame. The limit is game
    /// time turned into frames, and running out of it fails with the screen then shown, which tells
    /// where the game got stuck.
    /// </summary>
    private static void StepUntil(GameFixture game, Func<PlayerView, bool> condition, float limitSeconds = 10f)
    {
        var view = new PlayerView();
        for (var i = 0; i < limitSeconds / GameFixture.FrameTime; i++)
        {
            view.Refresh(game.Session);
            if (condition(view)) return;
            game.Step();
        }
        Assert.Fail($"the game never got there; it shows {view.Screen}");
    }

    /// <summary>
    /// Waits for Resume to be pressable and not just for the Paused screen, because callers go on
    /// to tap a control of the panel at once.
    /// </summary>
    private static void PauseByControl(GameFixture game)
    {
        Tap(game, view => view.PauseButton);
        StepUntil(game, view => view.Screen == VisibleScreen.Paused && view.Resume.CanPress);
    }

    /// <summary>Restart on the pause panel, then the question's confirm.</summary>
    private static void RestartByControl(GameFixture game)
    {
        // Needs the pause panel open with its controls pressable, as PauseByControl leaves it. It
        // returns right after the confirming tap, so callers wait for the board themselves.
        Tap(game, view => view.Restart);
        StepUntil(game, view => view.Screen == VisibleScreen.RestartQuestion && view.RestartConfirm.CanPress);
        Tap(game, view => view.RestartConfirm);
    }

    /// <summary>Everything a player can see of the game, and what is stored of it.</summary>
    private static string Where(GameFixture game)
    {
        // Everything goes into one string, so a single Assert.Equal covers board, holder, scores,
        // bar and storage, and a failure prints both states whole. A holder without one of its
        // dice simply leaves that value out.
        var holder = new HolderDriver(game).Holder;
        // A row that is not stored turns into an empty entry between the commas, so its absence
        // shows up as a difference and does not throw.
        var stored = string.Join(",", Enumerable.Range(0, 5).Select(y => string.Join("", game.Preferences.GetIntArray(BoardRows[y], new EngineLog()) ?? [])));
        return $"{BoardText.Format(game.Board.TileValues)} holder {holder.Type}:{holder.Die0Script?.Value}{holder.Die1Script?.Value} " +
            $"score {game.Game.CurrentScore} bar {game.Game.CurrentPowerUpScore} stored {stored} {game.Preferences.GetInt(CurrentScore)}";
    }

    [Fact]
    public void Pausing_and_resuming_through_the_controls_leaves_the_game_where_it_was()
    {
        var prefs = HolderDriver.Resumed(2, die0: 1, die1: 2, die2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 420);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        // Taken only once the holder can be dragged, because a holder still on its way in is not
        // yet the state to come back to.
        var before = Where(game);

        PauseByControl(game);
        Assert.False(View(game).Holder.CanPickUp, "the holder can be taken under the pause panel");
        game.StepSeconds(PanelSeconds);
        Tap(game, view => view.Resume);
        StepUntil(game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);

        Assert.Equal(before, Where(game));
        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        // Equal state alone would not show that input works again, so a drop is made on (0, 0),
        // which is empty in SomeDice.
        driver.DropLeadOnCell(0, 0);
        game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, game.Board.TileValues[0, 0]);
    }

    [Fact]
    public void The_pause_control_does_nothing_while_a_merge_plays_out()
    {
        // Dropping the 1 on (1, 0) closes the gap between the 1s at (0, 0) and (2, 0); the three
        // merge into the 2 that is checked there later.
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: "...../...../...../...../1.1..");
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);
        // Pausing may stay open for some frames after the drop. The loop steps up to 120 frames
        // until the flow refuses it, so the press below falls inside the merge.
        for (var i = 0; i < 120 && game.Session.Flow.Accepts(FlowControl.Pause); i++) game.Step();
        Assert.False(game.Session.Flow.Accepts(FlowControl.Pause), "the merge left pausing open");

        // Sent as raw input because Tap would fail on a control that cannot be pressed, and that
        // refusal is what is being tested here.
        game.Engine.Input.ReportPointerDown(0, View(game).PauseButton.Position);
        game.Step(3);
        game.Engine.Input.ReportPointerUp(0);
        game.StepSeconds(PanelSeconds);

        Assert.NotEqual(VisibleScreen.Paused, View(game).Screen);
        Assert.Equal(2, game.Board.TileValues[1, 0]);
        // Pausing works again once the merge is over, so the ignored press has left nothing
        // blocked.
        driver.WaitUntilDraggable();
        PauseByControl(game);
    }

    [Fact]
    public void Resuming_with_the_bomb_holder_out_keeps_the_power_up_running_until_the_bomb_lands()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.FillTheBar();
        // Choice 1 brings out the bomb holder, which the assert two lines down confirms.
        play.OpenAndChoose(1);
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        Assert.True(bomb.GameObject.ActiveInHierarchy);

        PauseByControl(play.Game);
        Tap(play.Game, view => view.Resume);
        StepUntil(play.Game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);
        // The board is back on screen, yet the flow is not at Playing: the bomb still waits to be
        // dropped, and the pause must hand back the state it interrupted.
        Assert.Equal(FlowState.PowerUpPhase, play.Game.Session.Flow.State);

        play.Driver.PressAt(play.Driver.Pixel(bomb.Transform.Position));
        play.DragHolderTo(bomb, 0, 4);
        play.Driver.Release();
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);

        // Only the landing ends the power-up: the bomb holder is switched off, the flow returns to
        // Playing and the normal holder comes back at full size.
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
        play.Driver.WaitUntilDraggable();
        Assert.Equal(Vector3.One, play.Score.DiceHolder.Transform.LocalScale);
    }

    [Fact]
    public void Restart_on_the_pause_panel_asks_first_and_leaves_the_game_as_it_was_meanwhile()
    {
        using var game = ResumedGameAtRest();
        var before = Where(game);

        PauseByControl(game);
        Tap(game, view => view.Restart);
        // The question is left unanswered for the whole wait, so a restart that ran without its
        // confirm would have changed the state compared below.
        game.StepSeconds(PanelSeconds);

        Assert.Equal(before, Where(game));
        Assert.Equal(FlowState.RestartQuestion, game.Session.Flow.State);
        // The panels are shown and hidden by scale, one for open and zero for hidden, so the
        // question has replaced the pause panel and does not lie on top of it.
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
        Assert.Equal(Vector3.One, game.Pause.RestartPanel.Transform.LocalScale);
    }

    [Theory]
    [InlineData("Pause Panel", "Resume")]
    [InlineData("Restart Panel", "Cancel")]
    public void A_panel_of_the_pause_has_one_control_drawn_as_the_one_to_press(string panel, string primary)
    {
        using var game = new GameFixture();
        // No panel has been opened yet, hence the inactive objects are included. Only texts whose
        // parent carries a Button count as control labels; headings and other texts are left out.
        var labels = game.Object(panel).GetComponentsInChildren<TextElement>(includeInactive: true)
            .Where(text => text.Transform.Parent?.GameObject.GetComponent<Button>() is not null).ToList();

        // The ink colour decides which control stands out. On the restart panel that must be
        // Cancel, which leaves the confirm in the secondary ink.
        Assert.Equal([primary], labels.Where(text => text.Color == TextStyles.PrimaryButton.Ink).Select(text => text.Text));
        Assert.All(labels.Where(text => text.Text != primary), text => Assert.Equal(TextStyles.SecondaryButton.Ink, text.Color));
    }

    [Fact]
    public void Cancelling_the_restart_question_brings_the_pause_panel_back_and_resume_plays_on_the_same_game()
    {
        using var game = ResumedGameAtRest();
        var before = Where(game);

        PauseByControl(game);
        Tap(game, view => view.Restart);
        StepUntil(game, view => view.RestartCancel.CanPress);
        Tap(game, view => view.RestartCancel);
        StepUntil(game, view => view.Screen == VisibleScreen.Paused && view.Resume.CanPress);
        game.StepSeconds(PanelSeconds);
        Assert.Equal(Vector3.Zero, game.Pause.RestartPanel.Transform.LocalScale);
        Assert.Equal(Vector3.One, game.Pause.PausePanel.Transform.LocalScale);
        Tap(game, view => view.Resume);
        StepUntil(game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);

        // Compared with the state before the pause, so neither the question nor its cancelling may
        // touch the board, holder, scores or storage.
        Assert.Equal(before, Where(game));
    }

    [Fact]
    public void The_keyboard_reaches_the_restart_question_on_cancel_back_takes_it_away_and_confirm_restarts()
    {
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: SomeDice);
        using var game = new GameFixture(preferences: prefs);
        var player = new PanelKeyboard(game);

        // One step on from Resume the focus is on Restart, so the Confirm that follows opens the
        // question.
        player.PauseAndFocus(1);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.RestartQuestion && v.RestartCancel.CanPress);
        // An empty press runs the keyboard for one frame on the new panel, so that its focus is up
        // to date before it is read.
        player.Press();
        Assert.NotNull(player.Keyboard.focused);
        // The focus is matched with Cancel by position, allowing a distance of up to 4, so a
        // Confirm pressed by habit would not throw the game away.
        Assert.InRange(Vector2.Distance(player.View.RestartCancel.Position, player.Keyboard.focused.Position), 0f, 4f);
        player.Press(KeyCommand.Back);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
        // The dice are still there, so Back closed the question without restarting.
        Assert.False(BoardRules.IsEmpty(game.Board.TileValues));

        // The same way again: an empty press to settle the focus, Right to reach Restart, Confirm
        // to ask. In the question one more Right leads from Cancel to the confirm.
        player.Press();
        player.Press(KeyCommand.Right);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.RestartQuestion && v.RestartConfirm.CanPress);
        player.Press(KeyCommand.Right);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.Board && v.Holder.CanPickUp);
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues));
    }

    [Fact]
    public void A_restart_keeps_a_best_score_reached_in_the_abandoned_game_and_starts_empty()
    {
        // The stored score of 900 is above the stored best of 300 and no drop is made before the
        // restart, so the new best can only come from the score the game was resumed with.
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 900);
        prefs.SetInt(HighScore, 300);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        PauseByControl(game);
        RestartByControl(game);
        StepUntil(game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);

        // Checked both in the running game and in the preferences, because a best score kept only
        // in memory would be lost at the next start.
        Assert.Equal(900, game.Game.HighScore);
        Assert.Equal(900, game.Preferences.GetInt(HighScore));
        Assert.Equal(0, game.Game.CurrentScore);
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(game.Preferences)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_with_a_rocket_out_puts_the_rocket_away_and_gives_a_fresh_game_that_plays(bool handedOverAgainAfterAQuit)
    {
        using var play = RocketOut(handedOverAgainAfterAQuit);
        Assert.True(play.Rocket.GameObject.ActiveInHierarchy);

        PauseByControl(play.Game);
        RestartByControl(play.Game);
        StepUntil(play.Game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);

        var view = View(play.Game);
        Assert.False(view.Rocket.IsShown, "the rocket piece is still out");
        Assert.False(play.Rocket.GameObject.ActiveInHierarchy);
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
        // The fallback of -1 tells a stored 0 from a missing key: the restart has to write that no
        // power-up is owed, or a later start could hand the rocket over again.
        Assert.Equal(0, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.True(BoardRules.IsEmpty(play.Game.Board.TileValues));
        // The fresh game must also take a drop, which shows that the normal holder is back in the
        // player's hands.
        play.Driver.DropLeadOnCell(2, 2);
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.Game.Board.TileValues[2, 2]);
    }

    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 3)]
    public void A_restart_confirmed_while_a_rocket_flies_under_the_pause_gives_a_fresh_game_the_flight_leaves_alone(int slot, int x, int y)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(slot);
        var flow = play.Game.Session.Flow;
        var restarted = false;
        // The callback acts only when it first finds the flow in RocketFlight. The flag is set
        // before any stepping, so the restart is asked for once, and the assert after the drag
        // fails if no flight was ever seen.
        play.DragRocketTo(x, y, () =>
        {
            if (restarted || flow.State != FlowState.RocketFlight) return;
            restarted = true;
            // Each call is followed by a wait for the next panel's control to be pressable, so the
            // restart goes through the same screens as a player's while the flight is held by the
            // pause.
            play.Game.Pause.PauseGame();
            StepUntil(play.Game, view => view.Screen == VisibleScreen.Paused && view.Restart.CanPress);
            play.Game.Pause.AskToRestart();
            StepUntil(play.Game, view => view.Screen == VisibleScreen.RestartQuestion && view.RestartConfirm.CanPress);
            play.Game.Pause.RestartGame();
        });
        Assert.True(restarted, "the rocket never flew");
        StepUntil(play.Game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);
        // Leaves time for anything left over from the flight to reach the new board, the score or
        // the storage before they are checked.
        play.Game.StepSeconds(PanelSeconds);

        Assert.Equal(FlowState.Playing, flow.State);
        Assert.True(BoardRules.IsEmpty(play.Game.Board.TileValues), BoardText.Format(play.Game.Board.TileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(play.Game.Preferences)));
        // Points that the old flight scored late would show here in the running score, or in the
        // stored one below.
        Assert.Equal(0, play.Game.Game.CurrentScore);
        Assert.Equal(0, play.Game.Preferences.GetInt(CurrentScore));
        Assert.Equal(0, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.False(play.Rocket.GameObject.ActiveInHierarchy, "the rocket piece is still out");
        play.Driver.DropLeadOnCell(2, 2);
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.Game.Board.TileValues[2, 2]);
    }

    [Fact]
    public void A_restart_confirmed_while_a_dropped_bomb_goes_off_under_the_pause_gives_a_fresh_game_the_blast_leaves_alone()
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose((int)PowerUpKind.Bomb);
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        // The finger goes down on the bomb holder itself and one frame passes, so that the holder
        // is picked up before the drag begins.
        play.Driver.Input.ReportPointerDown(0, play.Driver.Pixel(bomb.Transform.Position));
        play.Game.Step();
        play.DragHolderTo(bomb, 2, 2);
        play.Game.StepSeconds(0.3f);
        play.Driver.Release();
        var flow = play.Game.Session.Flow;
        // Waits for the blast itself, so the pause falls after the bomb has been dropped but
        // before its effect is over.
        play.StepUntil(() => flow.State == FlowState.BombBlast);

        play.Game.Pause.PauseGame();
        StepUntil(play.Game, view => view.Screen == VisibleScreen.Paused && view.Restart.CanPress);
        play.Game.Pause.AskToRestart();
        StepUntil(play.Game, view => view.Screen == VisibleScreen.RestartQuestion && view.RestartConfirm.CanPress);
        play.Game.Pause.RestartGame();
        StepUntil(play.Game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);
        // Time for a blast that outlived the restart to strike the new board; the checks below
        // would then find its traces.
        play.Game.StepSeconds(PanelSeconds);

        Assert.Equal(FlowState.Playing, flow.State);
        Assert.True(BoardRules.IsEmpty(play.Game.Board.TileValues), BoardText.Format(play.Game.Board.TileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(play.Game.Preferences)));
        Assert.Equal(0, play.Game.Game.CurrentScore);
        Assert.Equal(0, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.False(bomb.GameObject.ActiveInHierarchy, "the bomb holder is still out");
        play.Driver.DropLeadOnCell(2, 2);
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.Game.Board.TileValues[2, 2]);
    }

    /// <summary>A column rocket in the player's hands: from a gift just opened, or drawn before a quit and handed over again.</summary>
    private static PowerUpGame RocketOut(bool handedOverAgainAfterAQuit)
    {
        // Both ways start with a rocket drawn from a gift. For the quit, that game is disposed of
        // and a second one starts on the same preferences, so its rocket has to come from what was
        // stored; the wait gives it time to be handed over. The caller disposes of the game
        // returned.
        var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.OpenAndChoose(3);
        if (!handedOverAgainAfterAQuit) return play;
        var prefs = play.Game.Preferences;
        play.Dispose();
        var resumed = new PowerUpGame("", prefs: prefs);
        resumed.Game.StepSeconds(PowerUpGame.OfferSeconds);
        return resumed;
    }

    [Fact]
    public void Two_quick_restarts_start_one_fresh_game()
    {
        var prefs = HolderDriver.Resumed(2, die0: 1, die1: 2, die2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 120);
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs, logSink: (level, line) =>
        {
            // Every level but Info is collected, so a second restart that was turned down with a
            // warning would fail the test too.
            if (level != LogLevel.Info) warnings.Add(line);
        });
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        // The game-over event of the dice holder serves as the restart counter, and one restart
        // must raise it exactly once.
        var restarts = 0;
        game.Events.OnDiceHolderGameOver += () => restarts++;

        PauseByControl(game);
        Tap(game, view => view.Restart);
        StepUntil(game, view => view.RestartConfirm.CanPress);
        // Kept from before the first press, because the control may be closed by the time of the
        // second and Tap would then refuse it.
        var restart = View(game).RestartConfirm.Position;
        // Each round holds the finger down for two frames and up for two, so the second press
        // comes four frames after the first, while the first restart may still be under way.
        for (var i = 0; i < 2; i++)
        {
            game.Engine.Input.ReportPointerDown(0, restart);
            game.Step(2);
            game.Engine.Input.ReportPointerUp(0);
            game.Step(2);
        }
        StepUntil(game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);
        game.StepSeconds(PanelSeconds);

        Assert.Equal(1, restarts);
        Assert.Empty(warnings);
        Assert.True(new HolderDriver(game).Holder.GameObject.ActiveInHierarchy);
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues));
        Assert.Equal(0, game.Game.CurrentScore);
        Assert.Equal(VisibleScreen.Board, View(game).Screen);
    }

    [Fact]
    public void Play_again_after_a_used_continue_stores_a_fresh_game_with_its_continue_back()
    {
        // A full board with no two equal dice side by side leaves no cell for a drop. With the
        // continue already used up, the game goes to game over on start-up.
        var prefs = StoredGame.Running("12345/67123/45671/23456/71234");
        prefs.SetBool(IsContinued, true);
        prefs.SetInt(CurrentScore, 250);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        StepUntil(game, view => view.Screen == VisibleScreen.GameOver && view.PlayAgain.CanPress);

        Tap(game, view => view.PlayAgain);
        StepUntil(game, view => view.Screen == VisibleScreen.Board && view.Holder.CanPickUp);

        Assert.False(game.Game.IsContinued);
        // The fallback is true, so a missing key would fail here: the restart must have stored
        // false.
        Assert.False(game.Preferences.GetBool(IsContinued, true));
        // The 250 points of the finished game are kept as the best score, while the current score
        // starts again at 0.
        Assert.Equal(250, game.Preferences.GetInt(HighScore));
        Assert.Equal(0, game.Game.CurrentScore);
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues));
    }
}
