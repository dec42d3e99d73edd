using Pips.Platform;

namespace Pips;

/// <summary>The game-over panel's Review: the host weighs the game just played and shows the drops that cost the most.</summary>
public sealed partial class GameOverPresenter
{
    public SceneObject ReviewButton { get; internal set; } = null!;

    /// <summary>Only once the panel is up and still; a second press finds the review already asked.</summary>
    public void Review()
    {
        if (session.ReviewAsked || Engine.Tweens.IsTweening(GameOverPanel)) return;
        if (!ControlPress.Take(Engine, session.Flow, ReviewButton, FlowControl.Review)) return;
        session.Audio.PlayButtonSound();
        // Play again pressed while this one swells has the last word: the new game is not ended for a review.
        Press(ReviewButton, () =>
        {
            if (session.Flow.State == FlowState.GameOver) session.AskForReview();
        });
    }
}
