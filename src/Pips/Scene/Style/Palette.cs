using Pips.Platform;

namespace Pips;

/// <summary>
/// Every colour the screens and their art use, and the grounds texts sit on. A screen names a
/// colour from here, never its own, so the game reads as one piece and every text can be measured.
/// </summary>
public static class Palette
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>The sky, light at the top; the side bars of a wide window show it too.</summary>
    public static readonly Color32 SkyTop = new(122, 196, 226, 255);
    public static readonly Color32 SkyBottom = new(44, 86, 150, 255);

    /// <summary>Deep navy: the HUD's words on the light sky, the board's rim, the round buttons' rim.</summary>
    public static readonly Color32 Night = new(14, 28, 58, 255);
    public static readonly Color32 BoardTop = new(34, 62, 110, 255);
    public static readonly Color32 BoardBottom = new(26, 48, 90, 255);

    /// <summary>The board's cells, and the holder's translucent tray.</summary>
    public static readonly Color32 CellLip = new(150, 168, 198, 255);
    public static readonly Color32 CellTop = new(240, 245, 252, 255);
    public static readonly Color32 CellBottom = new(208, 220, 238, 255);
    public static readonly Color32 HolderRim = new(24, 44, 84, 200);
    public static readonly Color32 HolderTop = new(40, 72, 124, 170);
    public static readonly Color32 HolderBottom = new(30, 56, 102, 170);

    /// <summary>The cards panels are drawn on, and the words on them.</summary>
    public static readonly Color32 CardRim = new(60, 82, 130, 255);
    public static readonly Color32 CardTop = new(250, 252, 255, 255);
    public static readonly Color32 CardBottom = new(226, 234, 246, 255);
    public static readonly Color32 Ink = new(28, 40, 72, 255);
    public static readonly Color32 InkQuiet = new(74, 86, 114, 255);

    /// <summary>The control a panel wants pressed: a strong blue plate with white words.</summary>
    public static readonly Color32 PrimaryRim = new(12, 34, 84, 255);
    public static readonly Color32 PrimaryTop = new(44, 104, 196, 255);
    public static readonly Color32 PrimaryBottom = new(26, 74, 158, 255);

    /// <summary>A control that leaves the game, such as Restart: a light plate with a blue rim and blue words.</summary>
    public static readonly Color32 SecondaryTop = new(255, 255, 255, 255);
    public static readonly Color32 SecondaryBottom = new(232, 238, 250, 255);
    public static readonly Color32 SecondaryInk = new(26, 74, 158, 255);

    /// <summary>Gold: the keyboard's focus, the picked slot, a best score, the loading title.</summary>
    public static readonly Color32 Gold = new(255, 204, 64, 255);
    public static readonly Color32 GoldPale = new(255, 242, 200, 255);
    public static readonly Color32 GoldDeep = new(230, 150, 30, 255);
    public static readonly Color32 GoldLight = new(255, 220, 140, 255);

    /// <summary>Warning red: a new best, a refused drop.</summary>
    public static readonly Color32 Alert = new(178, 32, 28, 255);
    public static readonly Color32 AlertFlash = new(236, 64, 64, 170);

    /// <summary>The advert's warm card and its brown ink.</summary>
    public static readonly Color32 AdvertTop = new(255, 246, 226, 255);
    public static readonly Color32 AdvertBottom = new(255, 206, 160, 255);
    public static readonly Color32 AdvertInk = new(80, 38, 12, 255);
    public static readonly Color32 AdvertBadge = new(150, 70, 14, 255);

    /// <summary>The effects: a merge's sparks, a bomb's fire, the board's blast, a continue's confetti, the finger's trail.</summary>
    public static readonly Color32 Spark = new(255, 214, 120, 255);
    public static readonly Color32 BombFire = new(255, 140, 60, 255);
    /// <summary>Over the cells a held bomb would clear: its fire, seen through.</summary>
    public static readonly Color32 BlastPreview = new(255, 140, 60, 120);
    /// <summary>The blast's flash, at its brightest.</summary>
    public static readonly Color32 BlastFlash = new(255, 244, 214, 210);
    public static readonly Color32 Blast = new(255, 200, 90, 255);
    public static readonly Color32 Confetti = new(255, 120, 190, 255);
    public static readonly Color32 Trail = new(255, 255, 255, 170);

    /// <summary>The dim overlay's shade; its opacity is the dim's own.</summary>
    public static readonly Color32 DimShade = new(10, 10, 10, 0);

    /// <summary>The points a merge earns, rising from the board.</summary>
    public static readonly Color32 Points = new(255, 214, 120, 255);

    public static readonly Backdrop Card = new(CardTop, CardBottom);
    public static readonly Backdrop Primary = new(PrimaryTop, PrimaryBottom);
    public static readonly Backdrop Secondary = new(SecondaryTop, SecondaryBottom);
    public static readonly Backdrop Board = new(BoardTop, BoardBottom);
    public static readonly Backdrop Holder = new(HolderTop, HolderBottom);
    public static readonly Backdrop Picked = new(GoldPale, GoldLight);
    /// <summary>The loading screen's cover.</summary>
    public static readonly Backdrop Cover = new(Night);
    public static readonly Backdrop Advert = new(AdvertTop, AdvertBottom);
    public static readonly Backdrop Badge = new(AdvertBadge);

    /// <summary>The sky behind the HUD: its top fifth, where the score and best are written.</summary>
    public static readonly Backdrop SkyBehindHud = new(SkyTop, Mix(SkyTop, SkyBottom, 0.2f));

    /// <summary>The sky at height <paramref name="share"/>, 0 at the top edge and 1 at the bottom.</summary>
    public static Color32 SkyAt(float share) => Mix(SkyTop, SkyBottom, share);

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, clamped.</summary>
    public static Color32 Mix(Color32 from, Color32 to, float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        return new Color32(Channel(from.R, to.R, share), Channel(from.G, to.G, share), Channel(from.B, to.B, share), Channel(from.A, to.A, share));
    }

    private static byte Channel(byte from, byte to, float share) => (byte)Math.Clamp(MathF.Round(from + (to - from) * share), 0f, 255f);
}
