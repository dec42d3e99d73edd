using Pips.Platform;

namespace Pips;

/// <summary>Shows a button's state on its plate: darker while a finger holds it, grey while it takes no touches.</summary>
public sealed class ButtonStateTint : Component
{
    private Button button = null!;
    private SpriteRenderer plate = null!;

    protected override void Awake()
    {
        button = GetComponent<Button>()!;
        plate = GetComponent<SpriteRenderer>()!;
    }

    protected override void Update()
    {
        var tint = ButtonLook.Tint(button.IsHeld, GameObject.TakesTouches);
        if (plate.Color != tint) plate.Color = tint;
    }
}
