namespace Pips.Bench;

/// <summary>
/// The hostile forms any file the game reads can take, by name: a pipe, links (outside, to
/// /dev/zero, dangling), a sparse giant, real megabytes, junk, deep nesting, a folder in its
/// place, an empty file, one the player may not read, and the file's own bad contents.
/// </summary>
internal static class FileForms
{
    /// <param name="contents">The forms of bad contents for this file, by name.</param>
    public static List<(string name, Action<string> make, Action<string> afterOwning)> For(IEnumerable<(string name, string text)> contents)
    {
        var none = new Action<string>(_ => { });
        var forms = new List<(string, Action<string>, Action<string>)>
        {
            ("fifo", HostileFiles.Fifo, none),
            ("link-dev-zero", p => HostileFiles.Link(p, "/dev/zero"), none),
            ("link-dev-urandom", p => HostileFiles.Link(p, "/dev/urandom"), none),
            ("link-dangling", p => HostileFiles.Link(p, "/nonexistent/pips"), none),
            ("sparse-3g", HostileFiles.Sparse, none),
            ("huge-whitespace", p => HostileFiles.Huge(p, "", ' ', "{}"), none),
            ("huge-string", p => HostileFiles.Huge(p, "{\"x\":\"", 'a', "\"}"), none),
            ("binary", p => HostileFiles.Bytes(p, HostileFiles.RandomBytes(4096, p.Length)), none),
            ("nul-bytes", p => HostileFiles.Bytes(p, new byte[1024]), none),
            ("deep-nesting", p => HostileFiles.Text(p, HostileFiles.DeepNesting(100_000)), none),
            ("deep-objects", p => HostileFiles.Text(p, string.Concat(Enumerable.Repeat("{\"a\":", 50_000)) + "1" + new string('}', 50_000)), none),
            ("folder", p => Directory.CreateDirectory(p), none),
            ("empty", p => HostileFiles.Text(p, ""), none),
            ("truncated", p => HostileFiles.Text(p, "{\"a\": [1, 2"), none),
            ("utf16-bom", p => HostileFiles.Bytes(p, [0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0]), none),
            ("unreadable", p => HostileFiles.Text(p, "{}"), p => Posix.Mode(p, UnixFileMode.None)),
        };
        forms.AddRange(contents.Select(c => (c.name, new Action<string>(p => HostileFiles.Text(p, c.text)), none)));
        return forms;
    }
}
