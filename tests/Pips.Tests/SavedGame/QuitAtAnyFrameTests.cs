/*
 * Plays a game to a chosen moment, copies its store with QuitNow and starts a second game on the
 * copy with Relaunch, to see which power-up or gift the player then holds. Other tests start
 * directly from a prepared store and check how an owed rocket, an owed gift or an overfull bar is
 * settled. The copy is separate from the live store, so the first game may run on after the quit
 * without changing what the relaunch finds.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A quit at a chosen frame and a relaunch on what the store held then: the player gets back
/// exactly what they were owed at that frame, a power-up or a gift, never twice and never none.
/// </summary>
public sealed class QuitAtAnyFrameTests
{
    /// <summary>The store as a quit at this frame leaves it.</summary>
    internal static MemoryPreferences QuitNow(IPreferences prefs)
    {
        // Needs a MemoryPreferences behind the interface, as the cast throws for another store.
        // Each value is written back with its own kind, because a load rejects a number stored
        // under the wrong kind. Bools need no case, being stored as the ints 0 and 1.
        var copy = new MemoryPreferences();
        foreach (var (key, value) in ((MemoryPreferences)prefs).Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: copy.SetInt(key, value.IntValue); break;
                case PreferenceKind.Float: copy.SetFloat(key, value.FloatValue); break;
                default: copy.SetString(key, value.StringValue ?? ""); break;
            }
        }
        return copy;
    }

    /// <summary>A game started on <paramref name="stored"/> and left to settle.</summary>
    private static GameFixture Relaunch(MemoryPreferences stored)
    {
        // The caller owns the returned game and must dispose it. The wait gives a stored gift time
        // to reach its offer, or a stored power-up to reach the hand.
        var game = new GameFixture(preferences: stored);
        game.StartUp();
        game.StepSeconds(PowerUpGame.OfferSeconds);
        return game;
    }

    /// <summary>
    /// Rockets and the bomb use different objects, so both have to be checked.
    /// </summary>
    private static bool HasPowerUpInHand(GameFixture game) =>
        game.Session.GiftPresenter.PowerUpDiceScript.GameObject.ActiveSelf || game.Session.GiftPresenter.BombHolder.ActiveSelf;

    [Fact]
    public void A_rocket_used_while_a_chain_plays_is_not_handed_over_again_after_a_quit_once_its_line_is_stored_cleared()
    {
        using var play = new PowerUpGame("...../4..../.2.../.2...");
        var game = play.Game;
        play.Driver.WaitUntilDraggable();
        // Slows the merges to three seconds so that the chain is still resolving when the rocket
        // arrives, which the assert further down confirms. The held die is appended because it is
        // not yet under a tile.
        foreach (var die in game.Board.Tiles.Cast<Tile>().SelectMany(tile => tile.GameObject.GetComponentsInChildren<Die>()).Append(play.Driver.Lead))
            die.MergeTweenTime = 3f;
        play.Driver.DropLeadOnCell(1, 0);
        play.StepUntil(() => play.GiftOfferIsUp);
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        Assert.True(game.Board.IsResolving, "the chain was over before the rocket was in hand");

        // The drop at (1, 0) joins the twos above it into a 3, and the rocket along row 3 takes
        // the 4 at (0, 3), so a lone 3 remains.
        var cleared = BoardText.Parse("...../...../...../...../.3...");
        MemoryPreferences? quit = null;
        play.DragRocketTo(0, 3, () =>
        {
            // Keeps the first moment at which the cleared line is stored. The debt must be gone by
            // then, or a relaunch would hand the rocket over a second time. The cells are compared
            // as sequences because arrays compare by reference.
            if (quit is null && StoredGame.StoredBoard(game.Preferences).Cast<int>().SequenceEqual(cleared.Cast<int>()))
                quit = QuitNow(game.Preferences);
        });

        Assert.NotNull(quit);
        // The key is qualified because a type is also named EarnedPowerUp.
        Assert.Equal(0, quit.GetInt(PreferenceKeys.EarnedPowerUp));
        using var next = Relaunch(quit);
        Assert.False(HasPowerUpInHand(next), "the used rocket was handed over again");
        Assert.False(next.Session.Flow.IsPowerUpOut);
    }

    [Fact]
    public void A_rocket_picked_by_hand_over_an_empty_board_is_refused_so_the_power_up_can_still_be_used()
    {
        var prefs = StoredGame.Running("...../...../...../...../.....");
        prefs.SetBool(EarnedGift, true);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        var gift = game.Gift;
        game.StepSeconds(PowerUpGame.OfferSeconds);
        Assert.Equal(FlowState.GiftOffer, game.Session.Flow.State);

        gift.OnRewardGiftBox();
        // Choosing has to wait until the panel has started to scale up from zero. The bound makes
        // a panel that stays shut fail below instead of looping for ever.
        for (var i = 0; i < 600 && gift.ChoosePanel.Transform.LocalScale.X <= 0f; i++) game.Step();
        gift.ChooseSlot(PowerUpKind.RowRocket);
        game.StepSeconds(PowerUpGame.OfferSeconds);

        // With no dice on the board a rocket has nothing to clear, so the choice is turned into
        // the bomb. The store must name the bomb as well, or a relaunch would owe a different
        // power-up from the one in hand.
        Assert.Equal(PowerUpKind.Bomb, gift.SelectedSlotNum);
        Assert.True(gift.BombHolder.ActiveSelf, "the bomb holder is not in hand");
        Assert.False(gift.PowerUpDiceScript.GameObject.ActiveSelf, "a rocket that cannot be used is in hand");
        Assert.Equal((int)PowerUpKind.Bomb, prefs.GetInt(PreferenceKeys.EarnedPowerUp));
    }

    [Fact]
    public void A_rocket_owed_over_an_empty_board_comes_back_as_the_bomb()
    {
        // Same rule as for a rocket picked by hand, but reached through the load: the stored
        // ColumnRocket is replaced on the way into the hand.
        var prefs = StoredGame.Running("...../...../...../...../.....");
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)PowerUpKind.ColumnRocket);
        using var game = Relaunch(prefs);

        Assert.True(game.Gift.BombHolder.ActiveSelf, "the bomb holder is not in hand");
        Assert.False(game.Gift.PowerUpDiceScript.GameObject.ActiveSelf, "a rocket that cannot be used is in hand");
    }

    [Fact]
    public void A_paid_gift_is_stored_as_owed_from_the_frame_the_advert_pays()
    {
        // Assigned by the factory lambda while the game is being built, so it is set before its
        // first use below.
        ScriptedAdNetwork network = null!;
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: 0,
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine)));
        var game = play.Game;
        play.Driver.WaitUntilDraggable();
        network.Rewarded[^1].Loads();
        game.Step();
        play.Gift.OpenPowerUpBox();
        play.StepUntil(() => play.GiftOfferIsUp);
        play.Gift.OnRewardGiftBox();
        // Read again after the gift box is rewarded, so that the newest advert is the one that
        // pays and closes.
        var advert = network.Rewarded[^1];
        advert.Earns();
        advert.Closes();

        // -1 means not yet paid, since 0 is a valid frame. Once the flow has left the advert, each
        // later frame must find a debt in the store, so a quit at any of them keeps the gift.
        var paidAt = -1;
        for (var frame = 0; frame < PowerUpGame.SettleSeconds / GameFixture.FrameTime; frame++)
        {
            game.Step();
            if (paidAt < 0 && game.Session.Flow.State != FlowState.Advert) paidAt = frame;
            if (paidAt >= 0)
                Assert.True(game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp) != 0, $"nothing owed is stored {frame - paidAt} frames after the advert paid");
        }

        using var next = Relaunch(QuitNow(game.Preferences));
        Assert.True(HasPowerUpInHand(next), "the paid power-up was lost");
    }

    [Fact]
    public void A_rocket_whose_points_fill_the_bar_owes_the_gift_at_once_and_offers_it_when_the_phase_ends()
    {
        using var play = new PowerUpGame("...../55555/55555/55555");
        play.FillTheBar();
        var game = play.Game;
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        // The row of fives scores 250: enough to fill the raised bar again.
        game.Game.CurrentPowerUpScore = (int)game.Game.PowerUpThreshold - 100;
        // The bar lacks 100 points and the row gives 250, so it overshoots by 150. The total score
        // marks the first store that holds these points. That same store must already have the
        // gift and a bar back below its threshold.
        var scored = game.Game.CurrentScore + 250;

        MemoryPreferences? quit = null;
        play.DragRocketTo(2, 3, () =>
        {
            if (quit is null && game.Preferences.GetInt(CurrentScore) == scored) quit = QuitNow(game.Preferences);
        });
        game.StepSeconds(PowerUpGame.SettleSeconds);

        Assert.True(play.GiftOfferIsUp, "the full bar gave no gift when the phase ended");
        Assert.NotNull(quit);
        Assert.True(quit.GetBool(EarnedGift), "the gift the rocket earned is not stored with its points");
        Assert.True(quit.GetInt(CurrentPowerUpScore) < quit.GetFloat(Threshold), "the stored bar is over its threshold");
        using var next = Relaunch(quit);
        Assert.Equal(FlowState.GiftOffer, next.Session.Flow.State);
    }

    [Fact]
    public void A_bar_an_older_build_saved_over_its_threshold_offers_its_gift_at_the_launch()
    {
        var prefs = StoredGame.Running("...../...../...../...../.3...");
        prefs.SetInt(CurrentPowerUpScore, 1640);
        prefs.SetFloat(Threshold, 1500f);
        using var game = Relaunch(prefs);

        Assert.Equal(FlowState.GiftOffer, game.Session.Flow.State);
        // The load settles the bar: 1640 - 1500 leaves 140, the threshold rises from 1500 to 2250,
        // and the gift is stored as owed.
        Assert.Equal((140, 2250f, true), (prefs.GetInt(CurrentPowerUpScore), prefs.GetFloat(Threshold), prefs.GetBool(EarnedGift)));
    }
}
