/*
 * Writes small key scripts to a temporary folder and checks what KeyScript.Load makes of them: a
 * script that gives one entry for each call of Next, or null with a problem that names the line or
 * the path.
 */
using Pips.Desktop;
using Raylib_cs;

namespace Pips.Tests;

public sealed class KeyScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-keyscript-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private KeyScript? Load(string text, out string? problem)
    {
        var path = Path.Combine(folder, "keys.txt");
        File.WriteAllText(path, text);
        return KeyScript.Load(path, out problem);
    }

    [Fact]
    public void Keys_come_one_a_frame_with_waits_and_shift_and_comments_skipped()
    {
        var script = Load("# a comment\nRight\n\nwait 2\nshift+Tab\nenter\n", out var problem);

        Assert.Null(problem);
        // Six calls for three keys: Right, two empty frames for "wait 2", Tab with shift, Enter,
        // and null once the script has ended. Names are read whatever their case, as "enter"
        // shows.
        var frames = Enumerable.Range(0, 6).Select(_ => script!.Next()).ToArray();
        Assert.Equal(new (KeyboardKey, bool)?[] { (KeyboardKey.Right, false), null, null, (KeyboardKey.Tab, true), (KeyboardKey.Enter, false), null }, frames);
    }

    [Fact]
    public void A_script_an_editor_saved_with_a_byte_order_mark_reads_as_one_without()
    {
        // File.WriteAllText adds no byte order mark of its own, so the mark in the file comes from
        // the first character of this text.
        var script = Load("\uFEFFRight\nLeft\n", out var problem);

        Assert.Null(problem);
        Assert.Equal(new (KeyboardKey, bool)?[] { (KeyboardKey.Right, false), (KeyboardKey.Left, false) }, [script!.Next(), script.Next()]);
    }

    /// <summary>
    /// Enum parsing in .NET also accepts numbers such as "65" or "+65" and lists such as
    /// "Escape,F11", so these cases make sure that only single key names pass. A wait needs a count
    /// of at least 1.
    /// </summary>
    [Theory]
    [InlineData("Right\nJump\n", 2)]
    [InlineData("wait\n", 1)]
    [InlineData("wait 0\n", 1)]
    [InlineData("Left\nwait -3\n", 2)]
    [InlineData("65\n", 1)]
    [InlineData("Right Left\n", 1)]
    [InlineData("Right\nEscape,F11\n", 2)]
    [InlineData("shift+Tab,Enter\n", 1)]
    [InlineData("+65\n", 1)]
    public void A_line_that_is_not_a_key_is_refused_naming_its_line(string text, int line)
    {
        Assert.Null(Load(text, out var problem));
        Assert.Contains($"line {line}", problem);
    }

    [Fact]
    public void A_missing_script_is_refused_with_its_path()
    {
        var path = Path.Combine(folder, "none.txt");

        Assert.Null(KeyScript.Load(path, out var problem));
        Assert.Contains(path, problem);
    }
}
