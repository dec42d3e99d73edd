using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// Plays the normal holder through the real input path: finger 0 reported to the engine in
/// screen pixels, keys by name, one frame stepped per report.
/// </summary>
internal sealed class HolderDriver(GameFixture game)
{
    private const int OfferFrames = 120;
    private Vector2 finger;

    public DiceHolder Holder => game.Object(HolderScene.HolderName).GetComponent<DiceHolder>()!;

    public InputState Input => game.Engine.Input;

    /// <summary>The die that lands on the chosen cell: the single die, or the pair's first.</summary>
    public Die Lead => Holder.Type == HolderShape.Pair ? Holder.Die1Script! : Holder.Die0Script!;

    /// <summary>A returning player's game in progress on an empty board, offering exactly this holder.</summary>
    public static MemoryPreferences Resumed(int type, int die0 = 0, int die1 = 0, int die2 = 0, string rows = "...../...../...../...../.....")
    {
        var prefs = StoredGame.Running(rows);
        prefs.SetInt(PreferenceKeys.HolderShape, type);
        prefs.SetInt(HolderDie0, die0);
        prefs.SetInt(HolderDie1, die1);
        prefs.SetInt(HolderDie2, die2);
        return prefs;
    }

    /// <summary>Steps until the offered holder can be picked up.</summary>
    public void WaitUntilDraggable()
    {
        for (var i = 0; i < OfferFrames && !IsDraggable; i++) game.Step();
        Assert.True(IsDraggable, "the holder never became draggable");
    }

    private bool IsDraggable => Holder.GameObject.ActiveInHierarchy && Holder.Selectable.Enabled;

    /// <summary>Takes the holder's dice back and offers the next holder, drawn as an accepted drop draws it.</summary>
    public void Reoffer()
    {
        game.Events.DiceHolderRestart();
        game.Game.DrawNextHolder();
        game.Events.SetActiveDiceHolder(false);
        game.Events.SetActiveDiceHolder(true);
    }

    public Vector2 Pixel(Vector3 world)
    {
        var p = game.Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Press() => PressAt(Pixel(Holder.Transform.Position));

    public void PressAt(Vector2 pixel)
    {
        finger = pixel;
        Input.ReportPointerDown(0, finger);
        game.Step();
    }

    public void MoveFingerTo(Vector2 pixel)
    {
        finger = pixel;
        Input.ReportPointerDown(0, finger);
        game.Step();
    }

    /// <summary>Drags in steps until the lead die is over <paramref name="world"/>.</summary>
    public void DragLeadTo(Vector2 world, int steps = 6)
    {
        for (var left = steps; left > 0; left--)
        {
            var remaining = Pixel(new Vector3(world, 0f)) - Pixel(Lead.Transform.Position);
            MoveFingerTo(finger + remaining / left);
        }
    }

    public void DragLeadToCell(int x, int y) => DragLeadTo(game.Board.TilePos[x, y]);

    /// <summary>Takes the offered holder and lets go with its lead die over cell (x, y).</summary>
    public void DropLeadOnCell(int x, int y)
    {
        Press();
        DragLeadToCell(x, y);
        Release();
    }

    public void Release()
    {
        Input.ReportPointerUp(0);
        game.Step();
    }

    /// <summary>Presses the rotate key and waits out the quarter turn.</summary>
    public void Rotate()
    {
        Input.ReportKeyPressed(RotateInputBinding.RotateKey);
        game.Step();
        game.StepSeconds(Holder.RotateTweenTime + 0.05f);
    }
}
