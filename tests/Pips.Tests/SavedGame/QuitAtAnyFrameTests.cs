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
        var copy = new MemoryPreferences();
        foreach (var (key, value) in ((MemoryPreferences)prefs).Values)
        {
            switch (value.kind)
            {
                case PreferenceKind.Int: copy.SetInt(key, value.intValue); break;
                case PreferenceKind.Float: copy.SetFloat(key, value.floatValue); break;
                default: copy.SetString(key, value.stringValue ?? ""); break;
            }
        }
        return copy;
    }

    /// <summary>A game started on <paramref name="stored"/> and left to settle.</summary>
    private static GameFixture Relaunch(MemoryPreferences stored)
    {
        var game = new GameFixture(preferences: stored);
        game.StartUp();
        game.StepSeconds(PowerUpGame.OfferSeconds);
        return game;
    }

    private static bool HasPowerUpInHand(GameFixture game) =>
        game.Session.giftPresenter.powerUpDiceScript.gameObject.activeSelf || game.Session.giftPresenter.fruitHolder7.activeSelf;

    [Fact]
    public void A_rocket_used_while_a_chain_plays_is_not_handed_over_again_after_a_quit_once_its_line_is_stored_cleared()
    {
        using var play = new PowerUpGame("...../4..../.2.../.2...");
        var game = play.game;
        play.driver.WaitUntilDraggable();
        foreach (var die in game.Board.tiles.Cast<Tile>().SelectMany(tile => tile.gameObject.GetComponentsInChildren<Fruit>()).Append(play.driver.Lead))
            die.mergeTweenTime = 3f;
        play.driver.DropLeadOnCell(1, 0);
        play.StepUntil(() => play.GiftOfferIsUp);
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        Assert.True(game.Board.isResolving, "the chain was over before the rocket was in hand");

        var cleared = BoardText.Parse("...../...../...../...../.3...");
        MemoryPreferences? quit = null;
        play.DragRocketTo(0, 3, () =>
        {
            if (quit is null && StoredGame.StoredBoard(game.Preferences).Cast<int>().SequenceEqual(cleared.Cast<int>()))
                quit = QuitNow(game.Preferences);
        });

        Assert.NotNull(quit);
        Assert.Equal(0, quit.GetInt(PreferenceKeys.EarnedPowerUp));
        using var next = Relaunch(quit);
        Assert.False(HasPowerUpInHand(next), "the used rocket was handed over again");
        Assert.False(next.Session.flow.isPowerUpOut);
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
        Assert.Equal(FlowState.GiftOffer, game.Session.flow.state);

        gift.OnRewardGiftBox();
        for (var i = 0; i < 600 && gift.choosePanel.transform.localScale.X <= 0f; i++) game.Step();
        gift.ChooseSlot(PowerUpKind.RowRocket);
        game.StepSeconds(PowerUpGame.OfferSeconds);

        Assert.Equal(PowerUpKind.Bomb, gift.selectedSlotNum);
        Assert.True(gift.fruitHolder7.activeSelf, "the bomb holder is not in hand");
        Assert.False(gift.powerUpDiceScript.gameObject.activeSelf, "a rocket that cannot be used is in hand");
        Assert.Equal((int)PowerUpKind.Bomb, prefs.GetInt(PreferenceKeys.EarnedPowerUp));
    }

    [Fact]
    public void A_rocket_owed_over_an_empty_board_comes_back_as_the_bomb()
    {
        var prefs = StoredGame.Running("...../...../...../...../.....");
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)PowerUpKind.ColumnRocket);
        using var game = Relaunch(prefs);

        Assert.True(game.Gift.fruitHolder7.activeSelf, "the bomb holder is not in hand");
        Assert.False(game.Gift.powerUpDiceScript.gameObject.activeSelf, "a rocket that cannot be used is in hand");
    }

    [Fact]
    public void A_paid_gift_is_stored_as_owed_from_the_frame_the_advert_pays()
    {
        ScriptedAdNetwork network = null!;
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: 0,
            services: new AdServices(adNetwork: engine => network = new ScriptedAdNetwork(engine)));
        var game = play.game;
        play.driver.WaitUntilDraggable();
        network.rewarded[^1].Loads();
        game.Step();
        play.gift.OpenPowerUpBox();
        play.StepUntil(() => play.GiftOfferIsUp);
        play.gift.OnRewardGiftBox();
        var advert = network.rewarded[^1];
        advert.Earns();
        advert.Closes();

        var paidAt = -1;
        for (var frame = 0; frame < PowerUpGame.SettleSeconds / GameFixture.FrameTime; frame++)
        {
            game.Step();
            if (paidAt < 0 && game.Session.flow.state != FlowState.Advert) paidAt = frame;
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
        var game = play.game;
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        // The row of fives scores 250: enough to fill the raised bar again.
        game.Game.currentPowerUpScore = (int)game.Game.powerUpThreshold - 100;
        var scored = game.Game.currentScore + 250;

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
        Assert.Equal(FlowState.GiftOffer, next.Session.flow.state);
    }

    [Fact]
    public void A_bar_an_older_build_saved_over_its_threshold_offers_its_gift_at_the_launch()
    {
        var prefs = StoredGame.Running("...../...../...../...../.3...");
        prefs.SetInt(CurrentPowerUpScore, 1640);
        prefs.SetFloat(Threshold, 1500f);
        using var game = Relaunch(prefs);

        Assert.Equal(FlowState.GiftOffer, game.Session.flow.state);
        Assert.Equal((140, 2250f, true), (prefs.GetInt(CurrentPowerUpScore), prefs.GetFloat(Threshold), prefs.GetBool(EarnedGift)));
    }
}
