using System.Numerics;
using Pips.Platform;

namespace Pips;

public sealed partial class BoardManager
{
    private const float PowerUpBuildUp = 0.833f;
    private const float PowerUpAfterBang = 0.18f;

    /// <summary>
    /// A rocket's blast, accepted as a move: every piece of the target's row or column on the
    /// stored board is cleared and scores at once, and explodes when the steps before it have
    /// played; after the build-up that follows its explosion the board shakes and the power-up
    /// ends. A line without a piece is left alone. Freed cells start no merge; the next drop does.
    /// </summary>
    public void ExplodePowerUp(RocketLine type, Vector2 posOnBoard)
    {
        var target = new Cell((int)posOnBoard.X, (int)posOnBoard.Y);
        if (!target.IsOnBoard || !BoardRules.LineHoldsPiece(TileValues, type, target)) return;
        AcceptPowerUp(type == RocketLine.Row ? PowerUpKind.RowRocket : PowerUpKind.ColumnRocket, target);
        session.Audio.PlaySwipeAudio();
        session.HudPresenter.DisableSwipe();
    }

    /// <summary>
    /// A power-up used on <paramref name="target"/> without a die put down, accepted as a move
    /// whose outcome its own rules give; its steps play after those before it, then the power-up
    /// ends. Refused off the board or for a kind not in the session's table.
    /// </summary>
    public bool AcceptPowerUp(PowerUpKind kind, Cell target)
    {
        var definition = session.PowerUps.Of(kind);
        if (definition is null || !target.IsOnBoard) return false;
        Accept(new MoveToPlay([], definition.Move(TileValues, target, session.Game.MaxDiceValue), null, kind));
        StartCheckingState();
        return true;
    }

    /// <summary>
    /// A rocket's blast still waits behind the steps of earlier moves: the power-up ends after
    /// it has gone off, not when the rocket piece has flown.
    /// </summary>
    public bool IsRocketBlastWaiting
    {
        get
        {
            foreach (var move in CheckQueue)
                if (move.IsRocket) return true;
            return false;
        }
    }

    /// <summary>The rocket's line has gone off: after the build-up the bang and the shake, then the power-up ends.</summary>
    private System.Collections.IEnumerator ChangeStatus()
    {
        var audio = session.Audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(PowerUpBuildUp);
        session.Events.CameraShake();
        audio.PlayExplodeAudio();
        yield return new WaitForSeconds(PowerUpAfterBang);
        session.GiftPresenter.StopUsePowerUp();
    }
}
