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
    private const string SomeDice = "...../.3.../...../.2.4./.....";
    private const float PanelSeconds = 3f;

    private static void Tap(GameFixture game, Func<PlayerView, ControlView> control)
    {
        var target = control(View(game));
        Assert.True(target.canPress, "the control cannot be pressed");
        Covers.TapAt(game, target.position);
    }

    private static PlayerView View(GameFixture game) => Covers.View(game);

    private static void StepUntil(GameFixture game, Func<PlayerView, bool> condition, float limitSeconds = 10f)
    {
        var view = new PlayerView();
        for (var i = 0; i < limitSeconds / GameFixture.FrameTime; i++)
        {
            view.Refresh(game.Session);
            if (condition(view)) return;
            game.Step();
        }
        Assert.Fail($"the game never got there; it shows {view.screen}");
    }

    private static void PauseByControl(GameFixture game)
    {
        Tap(game, view => view.pauseButton);
        StepUntil(game, view => view.screen == VisibleScreen.Paused && view.resume.canPress);
    }

    /// <summary>Restart on the pause panel, then the question's confirm.</summary>
    private static void RestartByControl(GameFixture game)
    {
        Tap(game, view => view.restart);
        StepUntil(game, view => view.screen == VisibleScreen.RestartQuestion && view.restartConfirm.canPress);
        Tap(game, view => view.restartConfirm);
    }

    /// <summary>Everything a player can see of the game, and what is stored of it.</summary>
    private static string Where(GameFixture game)
    {
        var holder = new HolderDriver(game).Holder;
        var stored = string.Join(",", Enumerable.Range(0, 5).Select(y => string.Join("", game.Preferences.GetIntArray(BoardRows[y], new EngineLog()) ?? [])));
        return $"{BoardText.Format(game.Board.tileValues)} holder {holder.type}:{holder.fruit0Script?.value}{holder.fruit1Script?.value} " +
            $"score {game.Game.currentScore} bar {game.Game.currentPowerUpScore} stored {stored} {game.Preferences.GetInt(CurrentScore)}";
    }

    [Fact]
    public void Pausing_and_resuming_through_the_controls_leaves_the_game_where_it_was()
    {
        var prefs = HolderDriver.Resumed(2, fruit0: 1, fruit1: 2, fruit2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 420);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        var before = Where(game);

        PauseByControl(game);
        Assert.False(View(game).holder.canPickUp, "the holder can be taken under the pause panel");
        game.StepSeconds(PanelSeconds);
        Tap(game, view => view.resume);
        StepUntil(game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);

        Assert.Equal(before, Where(game));
        Assert.Equal(FlowState.Playing, game.Session.flow.state);
        driver.DropLeadOnCell(0, 0);
        game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, game.Board.tileValues[0, 0]);
    }

    [Fact]
    public void The_pause_control_does_nothing_while_a_merge_plays_out()
    {
        var prefs = HolderDriver.Resumed(1, fruit0: 1, rows: "...../...../...../...../1.1..");
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);
        for (var i = 0; i < 120 && game.Session.flow.Accepts(FlowControl.Pause); i++) game.Step();
        Assert.False(game.Session.flow.Accepts(FlowControl.Pause), "the merge left pausing open");

        game.Engine.Input.ReportPointerDown(0, View(game).pauseButton.position);
        game.Step(3);
        game.Engine.Input.ReportPointerUp(0);
        game.StepSeconds(PanelSeconds);

        Assert.NotEqual(VisibleScreen.Paused, View(game).screen);
        Assert.Equal(2, game.Board.tileValues[1, 0]);
        driver.WaitUntilDraggable();
        PauseByControl(game);
    }

    [Fact]
    public void Resuming_with_the_bomb_holder_out_keeps_the_power_up_running_until_the_bomb_lands()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.FillTheBar();
        play.OpenAndChoose(1);
        var bomb = play.game.Object(HolderScene.BombHolderName).GetComponent<FruitHolder>()!;
        Assert.True(bomb.gameObject.activeInHierarchy);

        PauseByControl(play.game);
        Tap(play.game, view => view.resume);
        StepUntil(play.game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);
        Assert.Equal(FlowState.PowerUpPhase, play.game.Session.flow.state);

        play.driver.PressAt(play.driver.Pixel(bomb.transform.position));
        play.DragHolderTo(bomb, 0, 4);
        play.driver.Release();
        play.game.StepSeconds(PowerUpGame.SettleSeconds);

        Assert.False(bomb.gameObject.activeSelf);
        Assert.Equal(FlowState.Playing, play.game.Session.flow.state);
        play.driver.WaitUntilDraggable();
        Assert.Equal(Vector3.One, play.score.fruitHolder.transform.localScale);
    }

    [Fact]
    public void Restart_on_the_pause_panel_asks_first_and_leaves_the_game_as_it_was_meanwhile()
    {
        var prefs = HolderDriver.Resumed(2, fruit0: 1, fruit1: 2, fruit2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 420);
        using var game = new GameFixture(preferences: prefs);
        new HolderDriver(game).WaitUntilDraggable();
        var before = Where(game);

        PauseByControl(game);
        Tap(game, view => view.restart);
        game.StepSeconds(PanelSeconds);

        Assert.Equal(before, Where(game));
        Assert.Equal(FlowState.RestartQuestion, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.Pause.pausePanel.transform.localScale);
        Assert.Equal(Vector3.One, game.Pause.restartPanel.transform.localScale);
    }

    [Theory]
    [InlineData("Pause Panel", "Resume")]
    [InlineData("Restart Panel", "Cancel")]
    public void A_panel_of_the_pause_has_one_control_drawn_as_the_one_to_press(string panel, string primary)
    {
        using var game = new GameFixture();
        var labels = game.Object(panel).GetComponentsInChildren<TextElement>(includeInactive: true)
            .Where(text => text.transform.parent?.gameObject.GetComponent<Button>() is not null).ToList();

        Assert.Equal([primary], labels.Where(text => text.color == TextStyles.PrimaryButton.ink).Select(text => text.text));
        Assert.All(labels.Where(text => text.text != primary), text => Assert.Equal(TextStyles.SecondaryButton.ink, text.color));
    }

    [Fact]
    public void Cancelling_the_restart_question_brings_the_pause_panel_back_and_resume_plays_on_the_same_game()
    {
        var prefs = HolderDriver.Resumed(2, fruit0: 1, fruit1: 2, fruit2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 420);
        using var game = new GameFixture(preferences: prefs);
        new HolderDriver(game).WaitUntilDraggable();
        var before = Where(game);

        PauseByControl(game);
        Tap(game, view => view.restart);
        StepUntil(game, view => view.restartCancel.canPress);
        Tap(game, view => view.restartCancel);
        StepUntil(game, view => view.screen == VisibleScreen.Paused && view.resume.canPress);
        game.StepSeconds(PanelSeconds);
        Assert.Equal(Vector3.Zero, game.Pause.restartPanel.transform.localScale);
        Assert.Equal(Vector3.One, game.Pause.pausePanel.transform.localScale);
        Tap(game, view => view.resume);
        StepUntil(game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);

        Assert.Equal(before, Where(game));
    }

    [Fact]
    public void The_keyboard_reaches_the_restart_question_on_cancel_back_takes_it_away_and_confirm_restarts()
    {
        var prefs = HolderDriver.Resumed(1, fruit0: 1, rows: SomeDice);
        using var game = new GameFixture(preferences: prefs);
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(1);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.RestartQuestion && v.restartCancel.canPress);
        player.Press();
        Assert.NotNull(player.keyboard.focused);
        Assert.InRange(Vector2.Distance(player.view.restartCancel.position, player.keyboard.focused.position), 0f, 4f);
        player.Press(KeyCommand.Back);
        player.Until(v => v.screen == VisibleScreen.Paused && v.resume.canPress);
        Assert.False(BoardRules.IsEmpty(game.Board.tileValues));

        player.Press();
        player.Press(KeyCommand.Right);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.RestartQuestion && v.restartConfirm.canPress);
        player.Press(KeyCommand.Right);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.Board && v.holder.canPickUp);
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues));
    }

    [Fact]
    public void A_restart_keeps_a_best_score_reached_in_the_abandoned_game_and_starts_empty()
    {
        var prefs = HolderDriver.Resumed(1, fruit0: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 900);
        prefs.SetInt(HighScore, 300);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        PauseByControl(game);
        RestartByControl(game);
        StepUntil(game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);

        Assert.Equal(900, game.Game.highScore);
        Assert.Equal(900, game.Preferences.GetInt(HighScore));
        Assert.Equal(0, game.Game.currentScore);
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(game.Preferences)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_with_a_rocket_out_puts_the_rocket_away_and_gives_a_fresh_game_that_plays(bool handedOverAgainAfterAQuit)
    {
        using var play = RocketOut(handedOverAgainAfterAQuit);
        Assert.True(play.rocket.gameObject.activeInHierarchy);

        PauseByControl(play.game);
        RestartByControl(play.game);
        StepUntil(play.game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);

        var view = View(play.game);
        Assert.False(view.rocket.isShown, "the rocket piece is still out");
        Assert.False(play.rocket.gameObject.activeInHierarchy);
        Assert.Equal(FlowState.Playing, play.game.Session.flow.state);
        Assert.Equal(0, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.True(BoardRules.IsEmpty(play.game.Board.tileValues));
        play.driver.DropLeadOnCell(2, 2);
        play.game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.game.Board.tileValues[2, 2]);
    }

    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 3)]
    public void A_restart_confirmed_while_a_rocket_flies_under_the_pause_gives_a_fresh_game_the_flight_leaves_alone(int slot, int x, int y)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(slot);
        var flow = play.game.Session.flow;
        var restarted = false;
        play.DragRocketTo(x, y, () =>
        {
            if (restarted || flow.state != FlowState.RocketFlight) return;
            restarted = true;
            play.game.Pause.PauseGame();
            StepUntil(play.game, view => view.screen == VisibleScreen.Paused && view.restart.canPress);
            play.game.Pause.AskToRestart();
            StepUntil(play.game, view => view.screen == VisibleScreen.RestartQuestion && view.restartConfirm.canPress);
            play.game.Pause.RestartGame();
        });
        Assert.True(restarted, "the rocket never flew");
        StepUntil(play.game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);
        play.game.StepSeconds(PanelSeconds);

        Assert.Equal(FlowState.Playing, flow.state);
        Assert.True(BoardRules.IsEmpty(play.game.Board.tileValues), BoardText.Format(play.game.Board.tileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(play.game.Preferences)));
        Assert.Equal(0, play.game.Game.currentScore);
        Assert.Equal(0, play.game.Preferences.GetInt(CurrentScore));
        Assert.Equal(0, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.False(play.rocket.gameObject.activeInHierarchy, "the rocket piece is still out");
        play.driver.DropLeadOnCell(2, 2);
        play.game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.game.Board.tileValues[2, 2]);
    }

    [Fact]
    public void A_restart_confirmed_while_a_dropped_bomb_goes_off_under_the_pause_gives_a_fresh_game_the_blast_leaves_alone()
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose((int)PowerUpKind.Bomb);
        var bomb = play.game.Object(HolderScene.BombHolderName).GetComponent<FruitHolder>()!;
        play.driver.Input.ReportPointerDown(0, play.driver.Pixel(bomb.transform.position));
        play.game.Step();
        play.DragHolderTo(bomb, 2, 2);
        play.game.StepSeconds(0.3f);
        play.driver.Release();
        var flow = play.game.Session.flow;
        play.StepUntil(() => flow.state == FlowState.BombBlast);

        play.game.Pause.PauseGame();
        StepUntil(play.game, view => view.screen == VisibleScreen.Paused && view.restart.canPress);
        play.game.Pause.AskToRestart();
        StepUntil(play.game, view => view.screen == VisibleScreen.RestartQuestion && view.restartConfirm.canPress);
        play.game.Pause.RestartGame();
        StepUntil(play.game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);
        play.game.StepSeconds(PanelSeconds);

        Assert.Equal(FlowState.Playing, flow.state);
        Assert.True(BoardRules.IsEmpty(play.game.Board.tileValues), BoardText.Format(play.game.Board.tileValues));
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(play.game.Preferences)));
        Assert.Equal(0, play.game.Game.currentScore);
        Assert.Equal(0, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        Assert.False(bomb.gameObject.activeInHierarchy, "the bomb holder is still out");
        play.driver.DropLeadOnCell(2, 2);
        play.game.StepSeconds(PowerUpGame.SettleSeconds);
        Assert.NotEqual(0, play.game.Board.tileValues[2, 2]);
    }

    /// <summary>A column rocket in the player's hands: from a gift just opened, or drawn before a quit and handed over again.</summary>
    private static PowerUpGame RocketOut(bool handedOverAgainAfterAQuit)
    {
        var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.OpenAndChoose(3);
        if (!handedOverAgainAfterAQuit) return play;
        var prefs = play.game.Preferences;
        play.Dispose();
        var resumed = new PowerUpGame("", prefs: prefs);
        resumed.game.StepSeconds(PowerUpGame.OfferSeconds);
        return resumed;
    }

    [Fact]
    public void Two_quick_restarts_start_one_fresh_game()
    {
        var prefs = HolderDriver.Resumed(2, fruit0: 1, fruit1: 2, fruit2: 1, rows: SomeDice);
        prefs.SetInt(CurrentScore, 120);
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs, logSink: (level, line) =>
        {
            if (level != LogLevel.Info) warnings.Add(line);
        });
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        var restarts = 0;
        game.Events.OnFruitHolderGameOver += () => restarts++;

        PauseByControl(game);
        Tap(game, view => view.restart);
        StepUntil(game, view => view.restartConfirm.canPress);
        var restart = View(game).restartConfirm.position;
        for (var i = 0; i < 2; i++)
        {
            game.Engine.Input.ReportPointerDown(0, restart);
            game.Step(2);
            game.Engine.Input.ReportPointerUp(0);
            game.Step(2);
        }
        StepUntil(game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);
        game.StepSeconds(PanelSeconds);

        Assert.Equal(1, restarts);
        Assert.Empty(warnings);
        Assert.True(new HolderDriver(game).Holder.gameObject.activeInHierarchy);
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues));
        Assert.Equal(0, game.Game.currentScore);
        Assert.Equal(VisibleScreen.Board, View(game).screen);
    }

    [Fact]
    public void Play_again_after_a_used_continue_stores_a_fresh_game_with_its_continue_back()
    {
        var prefs = StoredGame.Running("12345/67123/45671/23456/71234");
        prefs.SetBool(IsContinued, true);
        prefs.SetInt(CurrentScore, 250);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        StepUntil(game, view => view.screen == VisibleScreen.GameOver && view.playAgain.canPress);

        Tap(game, view => view.playAgain);
        StepUntil(game, view => view.screen == VisibleScreen.Board && view.holder.canPickUp);

        Assert.False(game.Game.isContinued);
        Assert.False(game.Preferences.GetBool(IsContinued, true));
        Assert.Equal(250, game.Preferences.GetInt(HighScore));
        Assert.Equal(0, game.Game.currentScore);
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues));
    }
}
