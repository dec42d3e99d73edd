/*
 * Runs the desktop installer and uninstaller against a temporary data folder and checks the files,
 * the launch line and the error text they leave. xUnit builds a new instance of the class for each
 * test case, so the folder and the two captured writers start empty every time, and Dispose
 * deletes the folder with whatever a test put there. Tests go through the Install helper, which
 * returns the exit code, and then look at the disk or the writers. ExecWords undoes the escaping
 * of the Exec line, so that a path can be compared with the one passed in.
 */
using System.Text;
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The menu entry a player installs once: what goes where, what it starts, and what is left alone.</summary>
public sealed class DesktopInstallTests : IDisposable
{
    private readonly string dataHome = Directory.CreateTempSubdirectory("pips-datahome-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(dataHome, recursive: true);

    /// <summary>
    /// Version and date are fixed, so the command is the one input that differs between tests; its
    /// words are what the Exec line has to give back.
    /// </summary>
    private int Install(params string[] command) => DesktopInstall.Install(dataHome, command, "1.2.3", "2027-01-05", output, error);

    private string Entry => Path.Combine(dataHome, "applications", MenuEntry.Id + ".desktop");

    [Fact]
    public void Installing_and_uninstalling_leaves_the_folder_as_it_was_with_other_programs_files_kept()
    {
        // Both foreign files sit in folders of the kind the installer writes to, so an uninstall
        // that deleted whole folders instead of its own files would lose them.
        var theirs = Path.Combine(dataHome, "applications", "other.desktop");
        var theirIcon = Path.Combine(dataHome, "icons", "hicolor", "16x16", "apps", "other.png");
        foreach (var path in new[] { theirs, theirIcon })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "not ours");
        }
        // Taken before the install, so that Except leaves just the added paths, and sorted because
        // the file system promises no order.
        var before = Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories).Order().ToList();

        Assert.Equal(0, Install("/opt/pips/pips"));
        var installed = Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories).Except(before).Select(p => Path.GetRelativePath(dataHome, p)).Order().ToList();
        Assert.Equal(
            new[] { Path.Combine("applications", MenuEntry.Id + ".desktop"), Path.Combine("metainfo", MenuEntry.Id + ".metainfo.xml") }
                .Concat(IconImages.ThemeSizes.Select(side => Path.Combine("icons", "hicolor", $"{side}x{side}", "apps", MenuEntry.Id + ".png"))).Order(),
            installed);
        foreach (var side in IconImages.ThemeSizes)
        {
            var icon = PngImage.Read(Path.Combine(dataHome, "icons", "hicolor", $"{side}x{side}", "apps", MenuEntry.Id + ".png"));
            Assert.Equal((side, side), (icon.Width, icon.Height));
        }

        Assert.Equal(0, DesktopInstall.Uninstall(dataHome, output, error));
        Assert.Equal(before, Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories).Order().ToList());
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("/opt/pips/pips")]
    [InlineData("/home/Ann Lee/Games/pips")]
    [InlineData("/tmp/100% $HOME \"quoted\" `tick` back\\slash/pips")]
    public void The_entry_starts_the_program_at_its_path_whatever_characters_the_path_holds(string program)
    {
        Assert.Equal(0, Install(program, "/second word"));

        // Single throws unless exactly one line starts with Exec=, so a missing or doubled line
        // fails here too.
        var exec = File.ReadAllLines(Entry).Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal([program, "/second word"], ExecWords(exec));
    }

    [Fact]
    public void A_link_in_the_entrys_place_is_replaced_and_what_it_points_at_is_untouched()
    {
        var elsewhere = Path.Combine(dataHome, "elsewhere.txt");
        File.WriteAllText(elsewhere, "someone's file");
        Directory.CreateDirectory(Path.GetDirectoryName(Entry)!);
        // Writing through the link would overwrite elsewhere.txt; the installer has to put a
        // regular file in its place, which the null LinkTarget shows.
        File.CreateSymbolicLink(Entry, elsewhere);

        Assert.Equal(0, Install("/opt/pips/pips"));

        Assert.Equal("someone's file", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(Entry).LinkTarget);
        Assert.Contains("Exec=\"/opt/pips/pips\"", File.ReadAllText(Entry));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_entry_is_reported_in_one_line_with_exit_1()
    {
        // A plain file with the folder's name makes the folder impossible to create, whatever
        // rights the test runs with.
        File.WriteAllText(Path.Combine(dataHome, "applications"), "a file where the folder goes");

        Assert.Equal(1, Install("/opt/pips/pips"));

        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pips: cannot install the menu entry", error.ToString());
    }

    /// <summary>The Exec value read back as a launcher does: the value's escapes, then the quoting, then the doubled percent.</summary>
    private static List<string> ExecWords(string value)
    {
        var unescaped = new StringBuilder();
        // A pair of backslashes becomes one and the second is skipped, so four become two; a
        // single backslash stays for the quoting pass below.
        for (var i = 0; i < value.Length; i++)
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length && value[i + 1] == '\\' ? value[++i] : value[i]);
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var text = unescaped.ToString();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // An escaped quote never gets here: the backslash branch consumes the character after
            // it, so only bare quotes toggle the state. Quotes themselves are not added to the
            // word, and a percent sign must be followed by a second one or the test fails.
            if (c == '"') quoted = !quoted;
            else if (quoted && c == '\\') word.Append(text[++i]);
            else if (!quoted && c == ' ') { words.Add(word.ToString()); word.Clear(); }
            else if (c == '%') { Assert.Equal('%', text[++i]); word.Append('%'); }
            else word.Append(c);
        }
        // Words are stored when a space ends them, and nothing follows the last one, so it is
        // added here.
        words.Add(word.ToString());
        return words;
    }
}
