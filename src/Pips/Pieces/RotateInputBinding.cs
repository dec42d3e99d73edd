using Pips.Platform;

namespace Pips;

/// <summary>
/// The player's rotate input: a tap on the holder that did not drag it, the secondary mouse
/// button, or the keys R and Space.
/// </summary>
public sealed class RotateInputBinding(GameSession session) : Component
{
    public const string RotateKey = "R";
    public const string AlternateRotateKey = "Space";

    /// <summary>The drag of the normal holder, whose taps turn it.</summary>
    public DragTranslate holderDrag = null!;

    protected override void OnEnable() => holderDrag.Tapped += RaiseRotate;

    protected override void OnDisable() => holderDrag.Tapped -= RaiseRotate;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.secondaryPressed || input.GetKeyDown(RotateKey) || input.GetKeyDown(AlternateRotateKey)) RaiseRotate();
    }

    private void RaiseRotate() => session.events.RotateFruitHolder();
}
