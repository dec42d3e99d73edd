/*
 * Plays the final game over from a stored, blocked board whose continue is spent, and watches the
 * panel frame by frame. FinalGameOver sets the score and the best before the game is built; tests
 * then step through PanelSeconds, either sampling each frame or looking at the settled panel. What
 * passes quickly, such as the burst or a sound, is caught as it happens, because the end state no
 * longer shows it.
 */
using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The final game over as a player sees it: the points counted up, a new best celebrated, and the HUD back at once after Play again.</summary>
public sealed class GameOverPanelTests
{
    private const string Blocked = "12345/67123/45671/23456/71234";
    /// <summary>
    /// Lies between the two bests used below: it beats 1500 and falls short of 5000.
    /// </summary>
    private const int Score = 1880;
    /// <summary>
    /// Has to outlast the panel's opening and the whole count, since the tests read the final state
    /// after it.
    /// </summary>
    private const float PanelSeconds = 4f;

    /// <summary>A blocked board whose continue is used: the game-over panel comes at once.</summary>
    private static GameFixture FinalGameOver(int best, bool reducedMotion = false, RecordingSoundManager? sound = null)
    {
        var prefs = StoredGame.Running(Blocked);
        // Without this the blocked board would offer a continue first.
        prefs.SetBool(IsContinued, true);
        prefs.SetInt(CurrentScore, Score);
        prefs.SetInt(HighScore, best);
        var game = new GameFixture(preferences: prefs, reducedMotion: reducedMotion, sound: sound);
        game.StartUp();
        return game;
    }

    [Fact]
    public void The_points_count_up_to_the_score_once_the_panel_is_in()
    {
        using var game = FinalGameOver(best: 5000);
        var shown = new List<string>();
        for (var i = 0; i < PanelSeconds / GameFixture.FrameTime; i++)
        {
            game.Step();
            // The text is sampled only while the panel has some size, so whatever it held before
            // the opening is left out.
            if (game.GameOver.GameOverPanel.Transform.LocalScale != Vector3.Zero) shown.Add(game.GameOver.PointsText.Text);
        }

        Assert.Equal("1880", shown[^1]);
        var numbers = shown.Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // A value strictly between 0 and 1880 proves that the points were counted and did not
        // jump. Comparing the list with its sorted self then proves that they never fell; repeated
        // values are allowed.
        Assert.Contains(numbers, n => n > 0 && n < Score);
        Assert.Equal(numbers.Order(), numbers);
    }

    [Theory]
    [InlineData(1500, false, true)]
    [InlineData(1500, true, false)]
    [InlineData(5000, false, false)]
    public void A_new_best_is_celebrated_with_a_burst_unless_the_screen_is_calm(int best, bool reducedMotion, bool bursts)
    {
        using var game = FinalGameOver(best, reducedMotion);
        var burst = false;
        for (var i = 0; i < PanelSeconds / GameFixture.FrameTime; i++)
        {
            game.Step();
            // Once seen, the burst stays recorded, even if it is over before the loop ends.
            burst |= game.GameOver.NewBestBurst.IsPlaying;
        }

        Assert.Equal(bursts, burst);
        // The mark depends on the score alone: with a best of 1500 and reduced motion it still
        // shows, though no burst plays.
        Assert.Equal(best < Score, game.GameOver.NewBestMark.ActiveSelf);
    }

    /// <summary>The game-over sound comes with the panel; the new best's waits for the count to reach it, and sounds with the burst.</summary>
    [Fact]
    public void The_new_best_sounds_with_its_burst_not_when_the_panel_opens()
    {
        var sound = new RecordingSoundManager();
        using var game = FinalGameOver(best: 1500, sound: sound);
        int? overFrame = null, bestFrame = null, burstFrame = null;
        for (var frame = 0; frame < PanelSeconds / GameFixture.FrameTime; frame++)
        {
            game.Step();
            // Each variable keeps the first frame in which its event was seen: once it is set, ??=
            // no longer evaluates the right side.
            overFrame ??= sound.Count(SoundCatalog.GameOver) > 0 ? frame : null;
            bestFrame ??= sound.Count(SoundCatalog.NewBest) > 0 ? frame : null;
            burstFrame ??= game.GameOver.NewBestBurst.IsPlaying ? frame : null;
        }

        Assert.NotNull(overFrame);
        Assert.NotNull(burstFrame);
        Assert.True(overFrame < burstFrame, $"the game-over sound came at frame {overFrame}, the burst at {burstFrame}");
        // The burst's frame is known not to be null by now, so this also fails when the new best's
        // sound never came.
        Assert.Equal(burstFrame, bestFrame);
    }

    /// <summary>The card is the panel's largest picture; each control sits inside it, a gap clear of its edges.</summary>
    [Fact]
    public void Play_again_and_Review_sit_inside_the_card_a_gap_clear_of_its_edges()
    {
        using var game = FinalGameOver(best: 5000);
        // Boxes are measured from scaled sprites, so the panel must have finished growing first.
        game.StepSeconds(PanelSeconds);

        var drawn = game.GameOver.GameOverPanel.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite is not null).ToList();
        var card = Bounds(drawn.MaxBy(r => r.Sprite!.Width * r.Sprite.Height)!);
        foreach (var control in new[] { game.GameOver.PlayAgainTextObject, game.GameOver.ReviewButton })
        {
            var box = Bounds(control.GetComponent<SpriteRenderer>()!);
            // The 1e-4 forgives float rounding when a control sits exactly one gap from the edge.
            Assert.True(box.Left >= card.Left + Spacing.Gap - 1e-4f && box.Right <= card.Right - Spacing.Gap + 1e-4f
                && box.Bottom >= card.Bottom + Spacing.Gap - 1e-4f && box.Top <= card.Top - Spacing.Gap + 1e-4f,
                $"{control.Name} at {box} is not a gap inside the card at {card}");
        }
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top);

    /// <summary>
    /// A sprite's position is taken as its centre, and the scale includes that of its parents. A
    /// width of 2 at scale 0.5 around x = 1 runs from 0.5 to 1.5.
    /// </summary>
    private static Box Bounds(SpriteRenderer drawn)
    {
        var (width, height) = (drawn.Sprite!.Width, drawn.Sprite.Height);
        var scale = drawn.Transform.LossyScale;
        var at = drawn.Transform.Position;
        return new Box(at.X - width * scale.X / 2f, at.X + width * scale.X / 2f, at.Y - height * scale.Y / 2f, at.Y + height * scale.Y / 2f);
    }

    [Fact]
    public void After_Play_again_the_HUD_comes_back_with_the_press_not_after_the_panel_has_gone()
    {
        using var game = FinalGameOver(best: 5000);
        game.StepSeconds(PanelSeconds);
        var playAgain = Covers.View(game).PlayAgain;
        Assert.True(playAgain.CanPress);
        // The HUD starts from nothing, so any size it has after the tap comes from the press.
        Assert.Equal(Vector3.Zero, game.Hud.UIObject.Transform.LocalScale);

        Covers.TapAt(game, playAgain.Position);
        game.StepSeconds(0.2f);

        // Both are read in the same frame, 0.2 seconds after the tap: the HUD more than half grown
        // while the panel still has size shows that the two overlap.
        Assert.True(game.Hud.UIObject.Transform.LocalScale.X > 0.5f, "the HUD is still away");
        Assert.True(game.GameOver.GameOverPanel.Transform.LocalScale.X > 0f, "the panel went before the HUD came");
    }
}
