using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// A refused drop says so: released over cells that cannot take it, the cells under its dice
/// flash red for a moment and the holder's dice shake as it slides back. Let go away from the board,
/// it only slides back, as anything put down does.
/// </summary>
public sealed partial class DiceHolder
{
    public Color32 RefusedFlashColor { get; internal set; }
    public float RefusedFlashTime { get; internal set; }

    /// <summary>How far and how long the holder shakes, and how many times it swings each way.</summary>
    public float RefusedShakeDistance { get; internal set; }
    public float RefusedShakeTime { get; internal set; }
    public int RefusedShakeSwings { get; internal set; }

    private Tween? shake;

    /// <summary>Flashes the cells under the dice of a drop the board refused, and shakes the holder, when any die was over the board; true then.</summary>
    private bool ShowRefusal()
    {
        var board = session.Board;
        var refused = false;
        foreach (var die in (ReadOnlySpan<Die?>)[Type == HolderShape.Single ? Die0Script : Die1Script, Type == HolderShape.Pair ? Die2Script : null])
        {
            if (die is null || board.CheckPowerUpPos(PositionOf(die), HolderShape.Single, 0) is not { } tile) continue;
            tile.FlashRefused(RefusedFlashColor, RefusedFlashTime);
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
        if (shake is { IsRunning: true }) return;
        // Owned by no object: the holder is not busy while its pictures shake, and may be picked up at once.
        shake = Engine.Tweens.Value(null, 0f, 1f, RefusedShakeTime, ShakeTo).SetOnComplete(() => ShakeTo(1f));
    }

    private void ShakeTo(float t)
    {
        var offset = new Vector3(RefusedShakeDistance * (1f - t) * MathF.Sin(2f * MathF.PI * RefusedShakeSwings * t), 0f, 0f);
        foreach (var die in (ReadOnlySpan<Die?>)[Die0Script, Die1Script, Die2Script])
        {
            if (die is null) continue;
            die.DieObject.Transform.Position = die.Transform.Position + offset;
            die.BombObject.Transform.Position = die.Transform.Position + offset;
        }
    }
}
