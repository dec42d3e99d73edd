/*
 * Plays whole games through GameFixture to check the two advert cards, waiting and message, as
 * states of the flow: they refuse presses meant for what they cover, close by several routes, and
 * grow and shrink without leaving remains. InPlay steps a new game until its pause button can be
 * pressed; the last test resumes a stored blocked board instead. Cards are put up through
 * Session.AdvertCards and pressed through Tap. The waits matter: 0.3 seconds is enough for a card
 * to finish growing or shrinking, while 0.05 catches it still growing.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The advert's waiting card and its message are screens of the flow like the panels: what is under them takes no press.</summary>
public sealed class AdvertCardTests
{
    public enum Card { Waiting, Message }

    /// <summary>
    /// Mouse and BackKey act once before the test's loop; the keyboard and bot cases are fed frame
    /// by frame inside it.
    /// </summary>
    public enum Close { Mouse, BackKey, KeyboardEscape, KeyboardEnter, Bot }

    private static FlowState StateOf(Card card) => card == Card.Waiting ? FlowState.AdvertWaiting : FlowState.AdvertMessage;

    private static void Show(GameFixture game, Card card)
    {
        if (card == Card.Waiting) game.Session.AdvertCards.ShowWaiting();
        else game.Session.AdvertCards.ShowMessage();
    }

    /// <summary>A fresh game in play, its pause control ready for a finger.</summary>
    private static GameFixture InPlay()
    {
        var game = new GameFixture();
        var view = new PlayerView();
        // The view is refreshed before it is asked, so CanPress speaks of the current frame. The
        // 600 frames bound the wait, so a game that stalls ends in the exception below and not in
        // a hang.
        for (var frame = 0; frame < 600; frame++)
        {
            view.Refresh(game.Session);
            if (view.PauseButton.CanPress) return game;
            game.Step();
        }
        throw new InvalidOperationException("the game never came into play");
    }

    /// <summary>
    /// Goes through pointer input at the control's own pixel, not through its handler, so a card
    /// lying over the control can refuse the press. The closing step lets the game run a frame
    /// before the caller looks.
    /// </summary>
    private static void Tap(GameFixture game, SceneObject control)
    {
        var driver = new HolderDriver(game);
        driver.PressAt(driver.Pixel(control.Transform.Position));
        driver.Release();
        game.Step();
    }

    [Theory]
    [InlineData(Card.Waiting)]
    [InlineData(Card.Message)]
    public void A_control_under_a_card_refuses_a_press_and_takes_it_once_the_card_has_gone(Card card)
    {
        using var game = InPlay();
        var pause = game.Session.PausePresenter.PauseButton;
        Show(game, card);
        game.StepSeconds(0.3f);

        Tap(game, pause);
        game.StepSeconds(0.5f);
        // The card's state still stands half a second later, so the press neither paused the game
        // nor closed the card.
        Assert.Equal(StateOf(card), game.Session.Flow.State);

        if (card == Card.Waiting) game.Session.AdvertCards.HideWaiting();
        else Tap(game, game.Session.AdvertCards.OkButton);
        // Gives the card time to shrink away. The same press must then pause the game, which shows
        // that the card was what refused it before.
        game.StepSeconds(0.3f);
        Tap(game, pause);
        Assert.Equal(FlowState.Pausing, game.Session.Flow.State);
    }

    [Theory]
    [InlineData(Close.Mouse)]
    [InlineData(Close.BackKey)]
    [InlineData(Close.KeyboardEscape)]
    [InlineData(Close.KeyboardEnter)]
    [InlineData(Close.Bot)]
    public void The_message_closes_by_its_ok_and_the_screen_under_it_is_up_again(Close how)
    {
        using var game = InPlay();
        var flow = game.Session.Flow;
        game.Session.AdvertCards.ShowMessage();
        game.StepSeconds(0.3f);

        var keyboard = new KeyboardPlayer();
        var bot = new AutoplayBot();
        switch (how)
        {
            case Close.Mouse:
                Tap(game, game.Session.AdvertCards.OkButton);
                break;
            case Close.BackKey:
                game.Engine.Input.ReportBackKey();
                game.Step();
                break;
        }
        // Ends as soon as the message state is left, or after 300 frames. The keyboard gets its
        // command in frame 0 and empty lists after that, so one key press has to be enough; the
        // bot decides anew before each tick.
        for (var frame = 0; frame < 300 && flow.State == FlowState.AdvertMessage; frame++)
        {
            if (how == Close.KeyboardEscape) keyboard.Play(game.Session, frame == 0 ? [KeyCommand.Back] : []);
            if (how == Close.KeyboardEnter) keyboard.Play(game.Session, frame == 0 ? [KeyCommand.Confirm] : []);
            if (how == Close.Bot) bot.BeforeTick(game.Session);
            game.Step();
        }
        game.StepSeconds(0.3f);

        Assert.Equal(FlowState.Playing, flow.State);
        Assert.False(game.Session.AdvertCards.MessageCard.ActiveSelf);
    }

    /// <summary>Put away while it still grows in (an advert came up at once), it goes at once: nothing of it is left to shrink away after the advert.</summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, true)]
    public void A_card_put_away_while_it_grows_goes_at_once_and_one_up_shrinks_away(float shownFor, bool shrinksAway)
    {
        using var game = InPlay();
        var cards = game.Session.AdvertCards;

        cards.ShowWaiting();
        game.StepSeconds(shownFor);
        cards.HideWaiting();
        game.Step();

        // One frame after hiding tells the cases apart: shown for 0.05 seconds the card is already
        // inactive, shown for 0.3 it is still active and shrinking. The flow has left
        // AdvertWaiting in both.
        Assert.Equal(shrinksAway, cards.WaitingCard.ActiveSelf);
        Assert.NotEqual(FlowState.AdvertWaiting, game.Session.Flow.State);
        game.StepSeconds(0.3f);
        Assert.False(cards.WaitingCard.ActiveSelf);
    }

    [Fact]
    public void A_card_put_up_again_while_it_shrinks_away_grows_back_and_stays()
    {
        using var game = InPlay();
        var cards = game.Session.AdvertCards;
        cards.ShowWaiting();
        cards.ShowWaiting();
        game.StepSeconds(0.3f);

        cards.HideWaiting();
        // Three frames leave the shrink unfinished. The half second after the new ShowWaiting is
        // longer than a shrink takes, so one still running would leave the card inactive or below
        // full scale.
        game.Step(3);
        cards.ShowWaiting();
        game.StepSeconds(0.5f);

        Assert.Equal(FlowState.AdvertWaiting, game.Session.Flow.State);
        Assert.True(cards.WaitingCard.ActiveSelf);
        Assert.Equal(1f, cards.WaitingCard.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_message_takes_the_place_of_the_waiting_card_and_its_close_leaves_no_card_up()
    {
        using var game = InPlay();
        var cards = game.Session.AdvertCards;
        cards.ShowWaiting();
        game.StepSeconds(0.3f);

        cards.ShowMessage();
        game.StepSeconds(0.3f);
        // ShowMessage alone has to put the waiting card away, as HideWaiting is not called here.
        Assert.False(cards.WaitingCard.ActiveSelf);
        Tap(game, cards.OkButton);
        game.StepSeconds(0.3f);

        Assert.False(game.Session.Flow.IsCardUp);
    }

    /// <summary>The player cannot press Watch while the message covers the offer, so the offer's countdown waits for its close.</summary>
    [Fact]
    public void The_continue_offer_does_not_run_out_under_the_message()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("12345/67123/45671/23456/71234"));
        var flow = game.Session.Flow;
        game.StartUp();
        for (var frame = 0; frame < 600 && !flow.Accepts(FlowControl.ContinueWatch); frame++) game.Step();
        game.StepSeconds(0.5f);

        game.Session.AdvertCards.ShowMessage();
        // The same 12 seconds are used twice: under the message the offer must outlast them, and
        // once the message is closed they must be enough for it to run out.
        game.StepSeconds(12f);
        Assert.Equal(FlowState.ContinueOffer, flow.UnderCard);

        Tap(game, game.Session.AdvertCards.OkButton);
        game.StepSeconds(12f);
        Assert.NotEqual(FlowState.ContinueOffer, flow.UnderCard);
    }
}
