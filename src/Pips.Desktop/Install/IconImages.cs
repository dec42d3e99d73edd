namespace Pips.Desktop;

/// <summary>
/// The program's icon at every size a system asks for, painted by the window's own
/// <see cref="IconPainter"/> at each size (not scaled from one picture), as PNG files.
/// </summary>
internal static class IconImages
{
    /// <summary>The sizes a freedesktop icon theme keeps under hicolor/NxN/apps.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes a Windows icon file carries: the shell picks among them by its scale.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    public static byte[] Png(int side)
    {
        var canvas = new PixelCanvas(side, side);
        new IconPainter().Paint(canvas);
        return PngEncoder.Encode(canvas);
    }

    /// <summary>Where an icon theme keeps the picture of <paramref name="side"/> pixels, below the theme's folder.</summary>
    public static string ThemePath(int side) => Path.Combine($"{side}x{side}", "apps", MenuEntry.Id + ".png");
}
