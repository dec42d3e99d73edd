using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The body and pip colours of one die value.</summary>
internal readonly record struct DieColours(Color32 rim, Color32 top, Color32 bottom, Color32 pipRing, Color32 pip)
{
    private static readonly Color32 WhitePip = new(252, 252, 250, 255);

    /// <summary>A pip's ring is its die's lip darkened to this share, so the pip keeps 3:1 on its face in every colour vision.</summary>
    private const float PipRingShade = 0.7f;

    /// <summary>Each value its own colour, so a value reads at a glance before its pips are counted.</summary>
    public static DieColours Of(int value) => value switch
    {
        1 => Coloured(new(140, 36, 44, 255), new(240, 98, 98, 255), new(204, 62, 68, 255)),
        2 => Coloured(new(150, 76, 20, 255), new(250, 162, 72, 255), new(226, 122, 40, 255)),
        3 => Coloured(new(74, 110, 22, 255), new(172, 214, 82, 255), new(130, 182, 50, 255)),
        4 => Coloured(new(18, 94, 90, 255), new(72, 198, 182, 255), new(40, 158, 150, 255)),
        5 => Coloured(new(32, 58, 140, 255), new(98, 152, 240, 255), new(60, 108, 214, 255)),
        6 => Coloured(new(82, 38, 128, 255), new(180, 114, 230, 255), new(140, 76, 200, 255)),
        // The seven is gold with deep red pips: it is made, never dealt early, and should look it.
        7 => new DieColours(new(150, 98, 8, 255), new(255, 226, 118, 255), new(228, 164, 32, 255),
            new(96, 12, 20, 255), new(192, 32, 44, 255)),
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "Dice faces go from 1 to 7."),
    };

    private static DieColours Coloured(Color32 rim, Color32 top, Color32 bottom) =>
        new(rim, top, bottom, Shaded(rim), WhitePip);

    private static Color32 Shaded(Color32 c) =>
        new(ColourMath.ToByte(c.R * PipRingShade), ColourMath.ToByte(c.G * PipRingShade), ColourMath.ToByte(c.B * PipRingShade), c.A);
}
