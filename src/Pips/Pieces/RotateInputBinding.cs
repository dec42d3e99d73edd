using Pips.Platform;

namespace Pips;

/// <summary>
/// The player's rotate input: a tap on the holder that did not drag it, the secondary mouse
/// button, or the keys R and Space. It turns the normal holder while that is switched on; the
/// bomb holder's single die has nothing to turn.
/// </summary>
public sealed class RotateInputBinding : Component
{
    public const string RotateKey = "R";
    public const string AlternateRotateKey = "Space";

    /// <summary>The normal holder, whose taps turn it.</summary>
    public DiceHolder Holder { get; internal set; } = null!;

    protected override void OnEnable() => Drag.Tapped += Rotate;

    protected override void OnDisable() => Drag.Tapped -= Rotate;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.SecondaryPressed || input.GetKeyDown(RotateKey) || input.GetKeyDown(AlternateRotateKey)) Rotate();
    }

    private DragTranslate Drag => Holder.GetComponent<DragTranslate>()!;

    private void Rotate()
    {
        if (Holder.IsActiveAndEnabled) Holder.RotateDicesHolder();
    }
}
