using System.Numerics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>One owner holds which screen is up; a control pressed on a screen that does not take it does nothing.</summary>
public sealed class ScreenFlowTests
{
    private const string Blocked = "12345/67123/45671/23456/71234";

    /// <summary>One cell short of full; a 5 dropped on (4, 0) fills it without a merge.</summary>
    private const string OneHole = "12345/67123/45671/23456/7123.";

    [Theory]
    [InlineData(FlowState.Playing, new[] { FlowControl.Pause, FlowControl.GiftIcon, FlowControl.Hint, FlowControl.Sound })]
    [InlineData(FlowState.BombBlast, new[] { FlowControl.Pause, FlowControl.Sound })]
    [InlineData(FlowState.Resolving, new[] { FlowControl.Sound })]
    [InlineData(FlowState.HandingOver, new[] { FlowControl.Sound })]
    [InlineData(FlowState.PowerUpPhase, new[] { FlowControl.Pause, FlowControl.Hint, FlowControl.Sound })]
    [InlineData(FlowState.RocketFlight, new[] { FlowControl.Pause, FlowControl.Sound })]
    [InlineData(FlowState.BarFilling, new[] { FlowControl.Sound })]
    [InlineData(FlowState.GiftArriving, new[] { FlowControl.Sound })]
    [InlineData(FlowState.GiftOffer, new[] { FlowControl.GiftGet, FlowControl.GiftClose, FlowControl.GiftSkip, FlowControl.Sound })]
    [InlineData(FlowState.GiftOpening, new[] { FlowControl.Sound })]
    [InlineData(FlowState.ChoosePanel, new[] { FlowControl.ChooseSlot, FlowControl.ChooseUse, FlowControl.ChooseClose, FlowControl.Sound })]
    [InlineData(FlowState.ContinueOffer, new[] { FlowControl.ContinueWatch, FlowControl.ContinueClose, FlowControl.Sound })]
    [InlineData(FlowState.Advert, new FlowControl[0])]
    [InlineData(FlowState.GameOver, new[] { FlowControl.PlayAgain, FlowControl.Review, FlowControl.Sound })]
    [InlineData(FlowState.Pausing, new[] { FlowControl.Sound })]
    [InlineData(FlowState.Paused, new[] { FlowControl.Resume, FlowControl.Restart, FlowControl.OtherGame, FlowControl.Statistics, FlowControl.Settings, FlowControl.Sound })]
    [InlineData(FlowState.RestartQuestion, new[] { FlowControl.RestartConfirm, FlowControl.RestartCancel, FlowControl.Sound })]
    [InlineData(FlowState.Resuming, new[] { FlowControl.Sound })]
    [InlineData(FlowState.Statistics, new[] { FlowControl.StatisticsBack, FlowControl.Sound })]
    [InlineData(FlowState.Settings, new[] { FlowControl.SettingsChange, FlowControl.SettingsBack, FlowControl.Sound })]
    [InlineData(FlowState.TutorialStep, new FlowControl[0])]
    [InlineData(FlowState.AdvertWaiting, new FlowControl[0])]
    [InlineData(FlowState.AdvertMessage, new[] { FlowControl.MessageOk })]
    public void Each_screen_takes_only_its_own_controls(FlowState screen, FlowControl[] taken)
    {
        foreach (var control in Enum.GetValues<FlowControl>())
            Assert.True(GameFlow.Takes(screen, control) == taken.Contains(control), $"{screen} and {control}");
    }

    /// <summary>A resumed blocked board: its game over is decided at the second frame, when the board is built.</summary>
    private static GameFixture BlockedAtLoad(RecordingAnalytics analytics) =>
        new(preferences: StoredGame.Running(Blocked), services: new AdServices(analytics: analytics));

    [Fact]
    public void A_pause_pressed_in_the_frame_before_the_game_over_holds_it_and_a_restart_then_starts_a_clean_game()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        game.Step();
        game.Pause.PauseGame();
        game.StepSeconds(2f);
        Assert.Equal(FlowState.Paused, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.GameOver.continuePanel.transform.localScale);

        game.Pause.AskToRestart();
        game.StepSeconds(1.5f);
        game.Pause.RestartGame();
        game.StepSeconds(12f);

        Assert.Equal(FlowState.Playing, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.GameOver.continuePanel.transform.localScale);
        Assert.Equal(Vector3.Zero, game.GameOver.gameOverPanel.transform.localScale);
        Assert.DoesNotContain(analytics.events, e => e.name == "game_over");
        Assert.True(game.Game.isFruitHolderSpawned, "the fresh game offers no holder");
    }

    [Fact]
    public void A_game_over_held_by_the_pause_is_offered_once_the_game_resumes()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        game.Step();
        game.Pause.PauseGame();
        game.StepSeconds(2f);

        game.Pause.Resume();
        game.StepSeconds(2f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.Pause.pausePanel.transform.localScale);
        Assert.Equal(Vector3.One, game.GameOver.continuePanel.transform.localScale);
    }

    [Fact]
    public void The_pause_panels_statistics_back_and_other_game_do_nothing_over_the_continue_offer()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        game.StepSeconds(2f);
        Assert.Equal(FlowState.ContinueOffer, game.Session.flow.state);

        game.Pause.ShowStatistics();
        game.Pause.CloseStatistics();
        game.Pause.PlayOtherGame();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.Pause.statisticsPanel.transform.localScale);
        Assert.False(game.Session.otherGameAsked, "the other game was asked for over the continue offer");
    }

    [Fact]
    public void A_pause_pressed_while_a_drop_still_settles_is_not_taken()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, fruit0: 5, rows: OneHole));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(4, 0);
        Assert.Equal(FlowState.Resolving, game.Session.flow.state);

        game.Pause.PauseGame();
        game.StepSeconds(2f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.flow.state);
        Assert.Equal(Vector3.Zero, game.Pause.pausePanel.transform.localScale);
    }

    public enum GiveUp { Skip, ChooseClose }

    [Theory]
    [InlineData(GiveUp.Skip)]
    [InlineData(GiveUp.ChooseClose)]
    public void Giving_the_gift_up_while_it_opens_does_nothing_and_only_the_power_up_comes_out(GiveUp press)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.gift.OnRewardGiftBox();
        play.game.StepSeconds(0.5f);

        if (press == GiveUp.Skip) play.gift.SkipClosePanel();
        else play.gift.XCloseChoosePanel();
        play.game.StepSeconds(PowerUpGame.SettleSeconds);

        var powerUpOut = play.gift.fruitHolder7.activeInHierarchy || play.rocket.gameObject.activeInHierarchy;
        Assert.True(powerUpOut, "the opened gift handed nothing over");
        Assert.Equal(FlowState.PowerUpPhase, play.game.Session.flow.state);
        Assert.False(play.game.Game.isFruitHolderSpawned && play.score.fruitHolder.transform.localScale.Y > 0f,
            "the normal holder is out beside the power-up");
    }

    [Fact]
    public void Use_pressed_at_once_hands_the_bomb_over_once_and_the_panel_sending_itself_off_adds_none()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.OpenToChoosePanel();
        play.gift.ChooseSlot(PowerUpKind.Bomb);
        play.gift.UsePowerUp();
        var bomb = play.game.Object(HolderScene.BombHolderName).GetComponent<FruitHolder>()!;
        play.StepUntil(() => bomb.selectable.enabled);

        var bombDriver = new HolderDriver(play.game);
        bombDriver.Input.ReportPointerDown(0, bombDriver.Pixel(bomb.transform.position));
        play.game.Step();
        play.DragHolderTo(bomb, 0, 4);
        bombDriver.Release();
        play.game.StepSeconds(PowerUpGame.SettleSeconds);

        Assert.False(bomb.gameObject.activeSelf, "a second bomb was handed over");
        Assert.Equal(FlowState.Playing, play.game.Session.flow.state);
        Assert.Equal(0, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
    }

    [Fact]
    public void After_a_paid_advert_for_a_gift_Enter_on_the_keyboard_throws_nothing_away()
    {
        ScriptedAdNetwork network = null!;
        var clock = new ManualClock();
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: 0,
            services: new AdServices(adNetwork: engine => network = new ScriptedAdNetwork(engine), clock: clock));
        play.driver.WaitUntilDraggable();
        network.rewarded[^1].Loads();
        // An interstitial is ready and due: nothing but the paid advert may show.
        network.interstitials[^1].Loads();
        clock.Advance(TimeSpan.FromMinutes(2));
        play.game.Step();
        play.gift.OpenPowerUpBox();
        play.StepUntil(() => play.GiftOfferIsUp);
        play.gift.OnRewardGiftBox();
        var advert = network.rewarded[^1];
        advert.Earns();
        advert.Closes();

        // Enter, again and again, from the moment the advert has gone.
        var keyboard = new KeyboardPlayer();
        for (var frame = 0; frame < PowerUpGame.SettleSeconds / GameFixture.FrameTime; frame++)
        {
            keyboard.Play(play.game.Session, frame % 10 == 0 ? [KeyCommand.Confirm] : []);
            play.game.Step();
        }

        Assert.Equal(FlowState.PowerUpPhase, play.game.Session.flow.state);
        Assert.True(play.gift.fruitHolder7.activeInHierarchy || play.rocket.gameObject.activeInHierarchy, "the paid gift was thrown away");
        Assert.False(play.game.Game.isFruitHolderSpawned && play.score.fruitHolder.transform.localScale.Y > 0f,
            "the gift was given up: the normal holder is out beside the power-up");
        Assert.Equal((int)play.gift.selectedSlotNum, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
        Assert.Equal(1, network.rewarded.Sum(ad => ad.shows) + network.interstitials.Sum(ad => ad.shows));
    }
}
