namespace Pips.Tests;

/// <summary>
/// Plays a first run's tutorial through the real input: waits until the hand has shown the move
/// and touch is back, then drags the holder's lead die onto a cell.
/// </summary>
internal sealed class FirstRun(GameFixture game)
{
    /// <summary>Longer than any hand demonstration.</summary>
    private const float HandSeconds = 10f;

    /// <summary>A refused holder has slid back; a taken one has been replaced by the next offer.</summary>
    private const float DropSettleSeconds = 0.35f;

    public HolderDriver Driver { get; } = new(game);

    public bool TouchIsOn => game.Engine.Input.TouchEnabled;

    /// <summary>Steps until touch is back and the offered holder can be picked up.</summary>
    public void WaitForTouch()
    {
        for (var i = 0; i < HandSeconds / GameFixture.FrameTime && !IsReady; i++) game.Step();
        Assert.True(IsReady, "touch never came back with a draggable holder");
    }

    private bool IsReady => TouchIsOn && Driver.Holder.GameObject.ActiveInHierarchy && Driver.Holder.Selectable.Enabled;

    /// <summary>Drops the lead die on (x, y); true when the board took the holder and the next one was offered.</summary>
    public bool TryDrop(int x, int y)
    {
        var offer = Driver.Holder.OfferNumber;
        Driver.DropLeadOnCell(x, y);
        game.StepSeconds(DropSettleSeconds);
        return Driver.Holder.OfferNumber != offer;
    }

    /// <summary>Plays the guided moves before <paramref name="move"/> (1, 2 or 3) and waits until that one can be made.</summary>
    public void PlayUpTo(int move)
    {
        if (move >= 2) PlayMoveOne();
        if (move >= 3) PlayMoveTwo();
        WaitForTouch();
    }

    /// <summary>The single one between the two ones.</summary>
    public void PlayMoveOne()
    {
        WaitForTouch();
        Assert.True(TryDrop(2, 2), "the centre cell refused the tutorial's die");
    }

    /// <summary>The pair turned upright, its one on (1, 2) and its two on (1, 1).</summary>
    public void PlayMoveTwo()
    {
        WaitForTouch();
        Driver.Rotate();
        Assert.True(TryDrop(1, 2), "the upright pair was refused on (1, 2) and (1, 1)");
    }
}
