using Pips.Platform;

namespace Pips;

/// <summary>
/// Builds the board from the loaded values and shows score and bar. The flow then stays here:
/// the play cycle runs on calls, events and routines, not on state changes.
/// </summary>
public sealed class SetUpState(GameSession session) : State
{
    public override void Enter()
    {
        try
        {
            session.Board.GenerateBoard();
            var score = session.ScorePresenter;
            score.UpdateScore();
            score.NonTweenUpdatePowerUpBar();
            session.GiftPresenter.ResumeEarnedPowerUp();
        }
        finally
        {
            // Lifted however the set-up ends, or a failure in it would stop every later save.
            session.Game.Engine.HoldPreferencesFlush = false;
        }
    }
}
