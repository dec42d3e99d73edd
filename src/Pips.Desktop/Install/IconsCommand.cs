namespace Pips.Desktop;

/// <summary>
/// <c>--write-icons DIR</c>: the icon as an icon theme keeps it (DIR/hicolor/NxN/apps), as a
/// Windows .ico and as a macOS .icns, for packaging and for the builds that carry it.
/// </summary>
internal static class IconsCommand
{
    public const string WindowsIcon = "pips.ico";
    public const string MacIcon = "Pips.icns";

    public static int Write(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            foreach (var side in IconImages.ThemeSizes) Write(Path.Combine(folder, "hicolor", IconImages.ThemePath(side)), IconImages.Png(side));
            Write(Path.Combine(folder, WindowsIcon), IcoFile.Make(IconImages.WindowsSizes.Select(side => (side, IconImages.Png(side))).ToList()));
            Write(Path.Combine(folder, MacIcon), IcnsFile.Make(IconImages.Png));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pips: cannot write the icons to {folder}: {e.Message}");
            return DesktopInstall.Failure;
        }
        output.WriteLine($"pips: icons written to {Path.GetFullPath(folder)}");
        return 0;
    }

    private static void Write(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, content);
    }
}
