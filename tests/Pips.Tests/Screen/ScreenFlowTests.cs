/*
 * Checks that the current flow state decides which controls work, first as a table and then in
 * played games where a control comes at an awkward moment. The blocked boards lead to a game over
 * that a pause can hold back, and the gift tests use PowerUpGame to fill the bar and open the
 * gift. Controls are mostly called as methods, so a refusal has to come from the flow and not from
 * a hidden button. Each test then lets time pass before asserting, so that a late effect of a
 * refused press would show.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>One owner holds which screen is up; a control pressed on a screen that does not take it does nothing.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// Full, with no two equal neighbours, so no move is left.
    /// </summary>
    private const string Blocked = "12345/67123/45671/23456/71234";

    /// <summary>One cell short of full; a 5 dropped on (4, 0) fills it without a merge.</summary>
    private const string OneHole = "12345/67123/45671/23456/7123.";

    /// <summary>
    /// Each row lists the controls its screen takes, and every other control has to be refused
    /// there. Sound is refused only in the tutorial and the three advert states; two of those, like
    /// the tutorial, take nothing at all.
    /// </summary>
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
        // Running over the whole enum makes the check work both ways: a listed control that is
        // refused fails, and so does an unlisted one that is taken, including a control added to
        // the enum later.
        foreach (var control in Enum.GetValues<FlowControl>())
            Assert.True(GameFlow.Takes(screen, control) == taken.Contains(control), $"{screen} and {control}");
    }

    /// <summary>A resumed blocked board: its game over is decided at the second frame, when the board is built.</summary>
    private static GameFixture BlockedAtLoad(RecordingAnalytics analytics) =>
        new(preferences: StoredGame.Running(Blocked), services: new AdServices(Analytics: analytics));

    [Fact]
    public void A_pause_pressed_in_the_frame_before_the_game_over_holds_it_and_a_restart_then_starts_a_clean_game()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        // Exactly one frame: the game over is decided in the second, so the pause comes just ahead
        // of it.
        game.Step();
        game.Pause.PauseGame();
        // Without the pause the continue offer is up after this time, so a panel still at scale
        // zero shows that the game over is being held.
        game.StepSeconds(2f);
        Assert.Equal(FlowState.Paused, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.GameOver.ContinuePanel.Transform.LocalScale);

        // The restart is confirmed only from its question, so that has to be asked and have time
        // to open before RestartGame is called.
        game.Pause.AskToRestart();
        game.StepSeconds(1.5f);
        game.Pause.RestartGame();
        // Long enough for a game over left from the old board to surface, which the assertions
        // below rule out by panel scale and by the analytics events.
        game.StepSeconds(12f);

        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.GameOver.ContinuePanel.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.GameOver.GameOverPanel.Transform.LocalScale);
        Assert.DoesNotContain(analytics.Events, e => e.name == "game_over");
        Assert.True(game.Game.IsDiceHolderSpawned, "the fresh game offers no holder");
    }

    [Fact]
    public void A_game_over_held_by_the_pause_is_offered_once_the_game_resumes()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        game.Step();
        game.Pause.PauseGame();
        game.StepSeconds(2f);

        // Resuming releases the held game over: the pause panel shrinks to nothing and the offer
        // comes up without another move.
        game.Pause.Resume();
        game.StepSeconds(2f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
        Assert.Equal(Vector3.One, game.GameOver.ContinuePanel.Transform.LocalScale);
    }

    [Fact]
    public void The_pause_panels_statistics_back_and_other_game_do_nothing_over_the_continue_offer()
    {
        var analytics = new RecordingAnalytics();
        using var game = BlockedAtLoad(analytics);
        game.StepSeconds(2f);
        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);

        // These three belong to the pause and statistics screens, so all are refused while the
        // continue offer is up. The flow state, the panel's scale and the session's request each
        // show that nothing got through.
        game.Pause.ShowStatistics();
        game.Pause.CloseStatistics();
        game.Pause.PlayOtherGame();
        game.StepSeconds(1f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.Pause.StatisticsPanel.Transform.LocalScale);
        Assert.False(game.Session.OtherGameAsked, "the other game was asked for over the continue offer");
    }

    [Fact]
    public void A_pause_pressed_while_a_drop_still_settles_is_not_taken()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 5, rows: OneHole));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(4, 0);
        // Confirms that the pause below really meets a settling drop. The 5 has a 3 beside it and
        // a 6 above it, so nothing merges, the board is full and the drop ends in the continue
        // offer.
        Assert.Equal(FlowState.Resolving, game.Session.Flow.State);

        game.Pause.PauseGame();
        game.StepSeconds(2f);

        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
    }

    /// <summary>
    /// The two ways to give a gift up. Skip belongs to the gift offer and ChooseClose to the choose
    /// panel, so neither is taken while the gift opens.
    /// </summary>
    public enum GiveUp { Skip, ChooseClose }

    [Theory]
    [InlineData(GiveUp.Skip)]
    [InlineData(GiveUp.ChooseClose)]
    public void Giving_the_gift_up_while_it_opens_does_nothing_and_only_the_power_up_comes_out(GiveUp press)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.Gift.OnRewardGiftBox();
        // Half a second in, the gift is still opening, after the offer and before anything has
        // been handed over.
        play.Game.StepSeconds(0.5f);

        if (press == GiveUp.Skip) play.Gift.SkipClosePanel();
        else play.Gift.XCloseChoosePanel();
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);

        // Either power-up may come out of the gift, so the test accepts the bomb or the rocket.
        var powerUpOut = play.Gift.BombHolder.ActiveInHierarchy || play.Rocket.GameObject.ActiveInHierarchy;
        Assert.True(powerUpOut, "the opened gift handed nothing over");
        Assert.Equal(FlowState.PowerUpPhase, play.Game.Session.Flow.State);
        // The flag alone does not mean that the holder is visible, so its scale is checked as
        // well; at height zero it is not on show.
        Assert.False(play.Game.Game.IsDiceHolderSpawned && play.Score.DiceHolder.Transform.LocalScale.Y > 0f,
            "the normal holder is out beside the power-up");
    }

    [Fact]
    public void Use_pressed_at_once_hands_the_bomb_over_once_and_the_panel_sending_itself_off_adds_none()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.OpenToChoosePanel();
        play.Gift.ChooseSlot(PowerUpKind.Bomb);
        // Pressed in the same frame as the choice, while the panel's own send-off is still to
        // come. A second hand-over would show as a bomb that is active again after the first one
        // has been used.
        play.Gift.UsePowerUp();
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        // The bomb cannot be picked up until its selectable is enabled, so a press before that
        // would not start the drag.
        play.StepUntil(() => bomb.Selectable.Enabled);

        var bombDriver = new HolderDriver(play.Game);
        bombDriver.Input.ReportPointerDown(0, bombDriver.Pixel(bomb.Transform.Position));
        play.Game.Step();
        play.DragHolderTo(bomb, 0, 4);
        bombDriver.Release();
        // Gives the blast, and any late send-off by the panel, time to finish before the bomb, the
        // flow and the stored power-up are checked.
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);

        Assert.False(bomb.GameObject.ActiveSelf, "a second bomb was handed over");
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
        Assert.Equal(0, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
    }

    [Fact]
    public void After_a_paid_advert_for_a_gift_Enter_on_the_keyboard_throws_nothing_away()
    {
        // The ad factory fills this in when the fixture builds its engine, so it is null only
        // until PowerUpGame has been constructed.
        ScriptedAdNetwork network = null!;
        var clock = new ManualClock();
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: 0,
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine), Clock: clock));
        play.Driver.WaitUntilDraggable();
        network.Rewarded[^1].Loads();
        // An interstitial is ready and due: nothing but the paid advert may show.
        network.Interstitials[^1].Loads();
        clock.Advance(TimeSpan.FromMinutes(2));
        play.Game.Step();
        play.Gift.OpenPowerUpBox();
        play.StepUntil(() => play.GiftOfferIsUp);
        play.Gift.OnRewardGiftBox();
        // Kept in a variable, because the last entry in the list may be a different advert once
        // this one has been shown.
        var advert = network.Rewarded[^1];
        advert.Earns();
        advert.Closes();

        // Enter, again and again, from the moment the advert has gone.
        var keyboard = new KeyboardPlayer();
        for (var frame = 0; frame < PowerUpGame.SettleSeconds / GameFixture.FrameTime; frame++)
        {
            // Confirm comes every tenth frame, starting with the first, and the frames between
            // carry no key. The presses are thus spread over each state the gift passes through
            // until the power-up is out.
            keyboard.Play(play.Game.Session, frame % 10 == 0 ? [KeyCommand.Confirm] : []);
            play.Game.Step();
        }

        Assert.Equal(FlowState.PowerUpPhase, play.Game.Session.Flow.State);
        Assert.True(play.Gift.BombHolder.ActiveInHierarchy || play.Rocket.GameObject.ActiveInHierarchy, "the paid gift was thrown away");
        Assert.False(play.Game.Game.IsDiceHolderSpawned && play.Score.DiceHolder.Transform.LocalScale.Y > 0f,
            "the gift was given up: the normal holder is out beside the power-up");
        // The stored power-up still matches the chosen slot, so the gift would survive leaving the
        // game here.
        Assert.Equal((int)play.Gift.SelectedSlotNum, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
        // Counted over both kinds of advert: one show in total means the paid one ran and the
        // interstitial that was due stayed away.
        Assert.Equal(1, network.Rewarded.Sum(ad => ad.Shows) + network.Interstitials.Sum(ad => ad.Shows));
    }
}
