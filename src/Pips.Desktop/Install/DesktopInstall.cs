using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// <c>--install-desktop</c> and <c>--uninstall-desktop</c>: the game's menu entry, metainfo and
/// icons put into (or taken out of) the user's freedesktop data folder, the entry starting this
/// very program where it lies now. Only the files named here are ever written or removed.
/// </summary>
internal static class DesktopInstall
{
    public const int Failure = 1;

    public static int Install(TextWriter output, TextWriter error) =>
        Install(ThisDataHome(), ThisProgram(), ProgramRelease.Version, ProgramRelease.Date, output, error);

    public static int Uninstall(TextWriter output, TextWriter error) => Uninstall(ThisDataHome(), output, error);

    public static int Install(string dataHome, IReadOnlyList<string> command, string version, string date, TextWriter output, TextWriter error)
    {
        try
        {
            foreach (var (path, content) in Files(dataHome, command, version, date)) WriteReplacing(path, content());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"pips: cannot install the menu entry in {dataHome}: {e.Message}");
            return Failure;
        }
        output.WriteLine($"pips: menu entry installed: {EntryPath(dataHome)}, starting {string.Join(' ', command)}");
        output.WriteLine($"pips: with its icons in {Path.Combine(dataHome, "icons", "hicolor")} and its metainfo in {Path.Combine(dataHome, "metainfo")}");
        return 0;
    }

    public static int Uninstall(string dataHome, TextWriter output, TextWriter error)
    {
        var removed = 0;
        try
        {
            foreach (var (path, _) in Files(dataHome, [], "", ""))
            {
                // A folder of that name is nobody's entry of ours, and a link goes without what it points at.
                if (new FileInfo(path) is { Exists: false, LinkTarget: null }) continue;
                File.Delete(path);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pips: cannot remove the menu entry from {dataHome}: {e.Message}");
            return Failure;
        }
        output.WriteLine(removed == 0 ? $"pips: no menu entry was installed in {dataHome}." : $"pips: menu entry removed from {dataHome} ({removed} files).");
        return 0;
    }

    /// <summary>Each file the menu entry is made of, below <paramref name="dataHome"/>, and how to make its content.</summary>
    public static IEnumerable<(string path, Func<byte[]> content)> Files(string dataHome, IReadOnlyList<string> command, string version, string date)
    {
        yield return (EntryPath(dataHome), () => Text(MenuEntry.DesktopFile(command)));
        yield return (Path.Combine(dataHome, "metainfo", MenuEntry.Id + ".metainfo.xml"), () => Text(MenuEntry.Metainfo(version, date)));
        foreach (var side in IconImages.ThemeSizes)
            yield return (Path.Combine(dataHome, "icons", "hicolor", IconImages.ThemePath(side)), () => IconImages.Png(side));
    }

    private static string EntryPath(string dataHome) => Path.Combine(dataHome, "applications", MenuEntry.Id + ".desktop");

    private static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Whole or not at all: a fresh file renamed over the old one, or over a link in its place, never through it.</summary>
    private static void WriteReplacing(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        using (var file = RegularFile.CreateFresh(temporary)) file.Write(content);
        File.Move(temporary, path, overwrite: true);
    }

    private static string ThisDataHome() => DataDirectory.DataHome(Environment.GetEnvironmentVariable, HomeFolder.Path);

    /// <summary>The command that starts this program again: the published file, or the host and the assembly when run with dotnet.</summary>
    private static string[] ThisProgram()
    {
        var process = Environment.ProcessPath ?? throw new IOException("the program's own path is unknown");
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? [process, Path.Combine(AppContext.BaseDirectory, "pips.dll")]
            : [process];
    }
}
