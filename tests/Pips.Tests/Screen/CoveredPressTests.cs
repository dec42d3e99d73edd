/*
 * Drives whole games with finger taps that land during a timed sequence. Each test builds a game
 * with PowerUpGame or Covers, steps it into the sequence, taps controls at their current place on
 * screen, then steps past the end. A tap costs two frames, so repeated taps also move the sequence
 * forward under the finger. The checks read the flow state, panel scales (zero means closed) and
 * whether the holder can be picked up. The game is disposed with its PowerUpGame.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Controls pressed by a finger while a timed sequence covers the screen: a gift on its way, a
/// rocket's phase ending under the pause, a restart playing out. Each press must do nothing, and
/// the game must come out of the sequence where it would have without it.
/// </summary>
public sealed class CoveredPressTests
{
    public enum HudControl { Pause, GiftIcon }

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass an enum and the scene object is
    /// looked up here once a game exists.
    /// </summary>
    private static SceneObject Control(GameFixture game, HudControl control) =>
        control == HudControl.Pause ? game.Pause.PauseButton : game.Gift.GiftButton;

    [Theory]
    [InlineData(HudControl.Pause)]
    [InlineData(HudControl.GiftIcon)]
    public void A_hud_control_does_nothing_while_the_free_gift_a_bombs_blast_earned_is_on_its_way(HudControl control)
    {
        using var play = Covers.BombThatFillsTheBar();
        var game = play.Game;
        // The blast's points fill the bar once it has gone off: the free gift is decided there.
        play.StepUntil(() => game.Game.CurrentPowerUpScore < 1500);

        // Up to 40 taps, which is 80 frames, pressed until the offer state is reached. The state
        // is checked before each tap, so tapping stops there and the offer itself is left
        // unanswered for the checks below.
        for (var i = 0; i < 40 && game.Session.Flow.State != FlowState.GiftOffer; i++) Covers.TapOn(game, Control(game, control));
        game.StepSeconds(PowerUpGame.OfferSeconds);

        Assert.True(play.GiftOfferIsUp, "no gift came");
        Assert.Equal(FlowState.GiftOffer, game.Session.Flow.State);
        Assert.False(play.Gift.IsAdsPowerUp, "the free gift was turned into one paid for with an advert");
        // 2250 is one and a half times the 1500 that BombThatFillsTheBar stores, so the bar has
        // moved on to its next threshold.
        Assert.Equal(2250f, game.Game.PowerUpThreshold);
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
    }

    public enum UnderThePause { Resume, Statistics }

    [Theory]
    [InlineData(UnderThePause.Resume)]
    [InlineData(UnderThePause.Statistics)]
    public void A_rockets_phase_that_ends_under_the_pause_leaves_the_pause_up_and_play_comes_back_after_it(UnderThePause press)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(2);
        var game = play.Game;
        Covers.LaunchRocket(play);
        var launched = 0;
        Covers.TapOn(game, game.Pause.PauseButton);
        // TapOn has stepped two frames, so they are added by hand; the loop below then adds one
        // for each frame until Resume can be pressed.
        launched += 2;
        for (; !Covers.View(game).Resume.CanPress; launched++) game.Step();

        // The blast goes off a second after the launch and ends the phase: the press spans that moment.
        if (press == UnderThePause.Resume)
        {
            // Holds the finger back until 40 frames after the launch, so the tap's down and up
            // fall on frames 41 and 42. If Resume took longer than that to arrive, nothing is
            // stepped here.
            for (; launched < 40; launched++) game.Step();
            Covers.TapOn(game, game.Pause.ResumeButton);
        }
        else
        {
            // Here the phase ends under the statistics instead: the two seconds stepped after this
            // tap run past the blast, which comes one second after the launch. Resume can only be
            // tapped after going back to the pause panel.
            Covers.TapOn(game, game.Pause.StatisticsButton);
            game.StepSeconds(2f);
            Assert.Equal(VisibleScreen.Statistics, Covers.View(game).Screen);
            Covers.TapOn(game, game.Pause.StatisticsBack);
            game.StepSeconds(1f);
            Covers.TapOn(game, game.Pause.ResumeButton);
        }
        game.StepSeconds(2f);

        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Pause.StatisticsPanel.Transform.LocalScale);
        Assert.True(Covers.View(game).Holder.CanPickUp, "play did not come back");
    }

    public enum PowerUpUnderThePause { Rocket, BombGoingOff }

    [Theory]
    [InlineData(PowerUpUnderThePause.Rocket)]
    [InlineData(PowerUpUnderThePause.BombGoingOff)]
    public void The_pause_does_nothing_while_a_restart_from_a_power_up_plays_out(PowerUpUnderThePause powerUp)
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.FillTheBar();
        var game = play.Game;
        if (powerUp == PowerUpUnderThePause.Rocket)
        {
            play.OpenAndChoose(3);
        }
        else
        {
            play.OpenAndChoose(1);
            Covers.DropBomb(play, 0, 4);
            // Stops on the first frame of the blast, so that the pause tapped next opens over it.
            play.StepUntil(() => game.Session.Flow.State == FlowState.BombBlast);
        }
        Covers.TapOn(game, game.Pause.PauseButton);
        play.StepUntil(() => Covers.View(game).Restart.CanPress);

        Covers.TapOn(game, game.Pause.RestartButton);
        play.StepUntil(() => Covers.View(game).RestartConfirm.CanPress);
        Covers.TapOn(game, game.Pause.RestartConfirmButton);
        // Ten taps cover the first 20 frames after the confirm. One that got through would leave
        // the pause panel open, which the scale check below would catch.
        for (var i = 0; i < 10; i++) Covers.TapOn(game, game.Pause.PauseButton);
        game.StepSeconds(2f);

        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        Assert.Equal(Vector3.Zero, game.Pause.PausePanel.Transform.LocalScale);
        Assert.True(Covers.View(game).Holder.CanPickUp, "the fresh game did not come");
        // The old board held threes, fours and fives, so an empty one shows that the restart
        // really went through.
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues));
    }

    public enum ArrivingPanel { Pause, Gift }

    /// <summary>The restart of the pause panel and then its question's confirm, or the gift panel's skip, tapped again and again as its panel grows in.</summary>
    [Theory]
    [InlineData(ArrivingPanel.Pause)]
    [InlineData(ArrivingPanel.Gift)]
    public void A_way_out_tapped_while_its_panel_still_grows_in_leaves_no_dim_over_play(ArrivingPanel panel)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        var game = play.Game;
        play.Driver.WaitUntilDraggable();
        SceneObject wayOut;
        if (panel == ArrivingPanel.Pause)
        {
            Covers.TapOn(game, game.Pause.PauseButton);
            wayOut = game.Pause.RestartButton;
        }
        else
        {
            play.Driver.DropLeadOnCell(1, 0);
            // Stops at the first frame in which the panel has any size, so the taps begin while it
            // is still growing.
            play.StepUntil(() => play.Gift.GiftPanel.Transform.LocalScale.X > 0f);
            wayOut = play.Gift.SkipButton;
        }

        for (var i = 0; i < 30; i++) Covers.TapOn(game, wayOut);
        // Restart only brings up a question, so its confirm is tapped through its own arrival as
        // well. The gift's skip needs no second answer.
        if (panel == ArrivingPanel.Pause)
            for (var i = 0; i < 30; i++) Covers.TapOn(game, game.Pause.RestartConfirmButton);
        game.StepSeconds(PowerUpGame.SettleSeconds);

        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        Assert.Equal(0, game.Hud.FadeBGSpriteRenderer.Color.A);
        Assert.True(Covers.View(game).Holder.CanPickUp, "play did not come back");
    }
}
