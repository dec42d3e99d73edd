/*
 * Checks when the game-over panel's Review button counts: not while the panel grows in, once when
 * it is up, and not when Play again follows at once. Each test starts from GameOverGrowing, which
 * stops as soon as the flow reaches the game over, and then steps on to the moment it needs.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The game-over panel's Review: it asks the host for the review once the panel is up, and never while it grows in.</summary>
public sealed class ReviewControlTests
{
    /// <summary>
    /// A full board with no two equal neighbours, so the resumed game has no move left.
    /// </summary>
    private const string Blocked = "12345/67123/45671/23456/71234";

    private static GameFixture GameOverGrowing()
    {
        // With the continue already spent, the blocked board goes to the game over without a
        // continue offer in between.
        var prefs = StoredGame.Running(Blocked);
        prefs.SetBool(IsContinued, true);
        var game = new GameFixture(preferences: prefs);
        game.StartUp();
        Covers.StepUntil(game, () => game.Session.Flow.State == FlowState.GameOver);
        return game;
    }

    [Fact]
    public void Review_pressed_while_the_panel_grows_in_does_nothing_and_once_it_is_up_asks_for_the_review_and_ends_the_frames()
    {
        using var game = GameOverGrowing();
        game.GameOver.Review();
        game.StepSeconds(0.05f);
        Assert.False(game.Session.ReviewAsked);
        Assert.False(game.Engine.QuitRequested);

        Covers.StepUntil(game, () => Covers.View(game).Review.CanPress && !game.Engine.Tweens.IsTweening(game.GameOver.GameOverPanel));
        Covers.TapOn(game, game.GameOver.ReviewButton);
        game.StepSeconds(1f);

        Assert.True(game.Session.ReviewAsked);
        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(FlowState.GameOver, game.Session.Flow.State);
    }

    [Fact]
    public void Play_again_pressed_while_Review_swells_wins_and_the_new_game_is_not_ended()
    {
        using var game = GameOverGrowing();
        Covers.StepUntil(game, () => Covers.View(game).Review.CanPress && !game.Engine.Tweens.IsTweening(game.GameOver.GameOverPanel));

        game.GameOver.Review();
        // A single frame leaves the Review press under way, so Play again arrives before it can
        // take effect.
        game.Step();
        game.GameOver.PlayAgain();
        game.StepSeconds(3f);

        Assert.False(game.Engine.QuitRequested);
        Assert.False(game.Session.ReviewAsked);
        Assert.NotEqual(FlowState.GameOver, game.Session.Flow.State);
    }
}
