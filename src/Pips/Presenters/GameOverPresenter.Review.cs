using Pips.Platform;

namespace Pips;

/// <summary>The game-over panel's Review: the host weighs the game just played and shows the drops that cost the most.</summary>
public sealed partial class GameOverPresenter
{
    public SceneObject reviewButton = null!;

    /// <summary>Only once the panel is up and still; a second press finds the review already asked.</summary>
    public void Review()
    {
        if (session.reviewAsked || Engine.Tweens.IsTweening(gameOverPanel)) return;
        if (!ControlPress.Take(Engine, session.flow, reviewButton, FlowControl.Review)) return;
        session.audio.PlayButtonSound();
        // Play again pressed while this one swells has the last word: the new game is not ended for a review.
        Press(reviewButton, () =>
        {
            if (session.flow.state == FlowState.GameOver) session.AskForReview();
        });
    }
}
