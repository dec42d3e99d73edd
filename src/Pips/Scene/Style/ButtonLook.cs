using Pips.Platform;

namespace Pips;

/// <summary>
/// The one button shape, in two weights: a plate of the shared corner radius with a rim, and its
/// label. A state tints the whole plate: pressed darkens it while a finger is on it, disabled greys
/// it while it takes no touches; focused is the keyboard's ring round it.
/// </summary>
public sealed record ButtonLook(Backdrop Plate, Color32 Rim, TextStyle Label)
{
    public static readonly ButtonLook Primary = new(Palette.Primary, Palette.PrimaryRim, TextStyles.PrimaryButton);
    public static readonly ButtonLook Secondary = new(Palette.Secondary, Palette.PrimaryBottom, TextStyles.SecondaryButton);

    public static readonly Color32 NormalTint = Palette.White;
    public static readonly Color32 PressedTint = new(196, 204, 220, 255);
    public static readonly Color32 DisabledTint = new(150, 150, 150, 200);

    /// <summary>The keyboard's focus ring: its colour, width and distance from the control, in scene units.</summary>
    public static readonly Color32 FocusColour = Palette.Gold;
    public const float FocusWidth = 0.5f * Spacing.Unit;
    public const float FocusMargin = Spacing.Unit;

    /// <summary>The tint of a control in its state.</summary>
    public static Color32 Tint(bool pressed, bool enabled) => !enabled ? DisabledTint : pressed ? PressedTint : NormalTint;
}
