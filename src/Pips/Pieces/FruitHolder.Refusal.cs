using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// A refused drop says so: released over cells that cannot take it, the cells under its dice
/// flash red for a moment and the holder's dice shake as it slides back. Let go away from the board,
/// it only slides back, as anything put down does.
/// </summary>
public sealed partial class FruitHolder
{
    public Color32 refusedFlashColor;
    public float refusedFlashTime;

    /// <summary>How far and how long the holder shakes, and how many times it swings each way.</summary>
    public float refusedShakeDistance;
    public float refusedShakeTime;
    public int refusedShakeSwings;

    private Tween? shake;

    /// <summary>Flashes the cells under the dice of a drop the board refused, and shakes the holder, when any die was over the board; true then.</summary>
    private bool ShowRefusal()
    {
        var board = session.board;
        var refused = false;
        foreach (var die in (ReadOnlySpan<Fruit?>)[type == HolderShape.Single ? fruit0Script : fruit1Script, type == HolderShape.Pair ? fruit2Script : null])
        {
            if (die is null || board.CheckPowerUpPos(PositionOf(die), HolderShape.Single, 0) is not { } tile) continue;
            tile.FlashRefused(refusedFlashColor, refusedFlashTime);
            refused = true;
        }
        if (refused) Shake();
        return refused;
    }

    /// <summary>
    /// Swings the dice's pictures from side to side on screen, less and less, and back onto their
    /// pieces: only the pictures move, so where the holder is, for the finger and the rules, does not.
    /// </summary>
    private void Shake()
    {
        if (shake is { isRunning: true }) return;
        // Owned by no object: the holder is not busy while its pictures shake, and may be picked up at once.
        shake = Engine.Tweens.Value(null, 0f, 1f, refusedShakeTime, ShakeTo).SetOnComplete(() => ShakeTo(1f));
    }

    private void ShakeTo(float t)
    {
        var offset = new Vector3(refusedShakeDistance * (1f - t) * MathF.Sin(2f * MathF.PI * refusedShakeSwings * t), 0f, 0f);
        foreach (var die in (ReadOnlySpan<Fruit?>)[fruit0Script, fruit1Script, fruit2Script])
        {
            if (die is null) continue;
            die.normalBallObject.transform.position = die.transform.position + offset;
            die.bomb8Object.transform.position = die.transform.position + offset;
        }
    }
}
