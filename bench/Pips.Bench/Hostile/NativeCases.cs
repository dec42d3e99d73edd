/*
 * Builds cases around the native library kept in the cache folder and around the font named by
 * PIPS_FONT. OffsetsFile and CacheFolder copy a good library folder from Templates into the
 * sandbox and spoil one thing about it, save for two cases that put a file or a pipe in the
 * folder's place. Fonts works from the bytes of Templates.Font. Contents are mostly spoiled in
 * Prepare, while owners and modes are set in AfterOwning, since handing the sandbox to the player
 * comes between the two.
 */
namespace Pips.Bench;

/// <summary>
/// raylib's library in the cache: the offsets file beside it in every hostile form, the folder and
/// the library owned or writable by others, linked away, damaged; and damaged fonts by PIPS_FONT.
/// </summary>
internal static class NativeCases
{
    /// <summary>
    /// The first two are iterators and wait to be enumerated; Fonts is a plain method, so it reads
    /// the font as soon as All is called.
    /// </summary>
    public static IEnumerable<HostileCase> All(Templates templates) => OffsetsFile(templates).Concat(CacheFolder(templates)).Concat(Fonts());

    private static IEnumerable<HostileCase> OffsetsFile(Templates t)
    {
        // Read anew at each call, when a case is prepared, so the template folder must still be
        // there then.
        string Good() => File.ReadAllText(Path.Combine(t.LibraryFolder, t.FunctionsName));
        // Replaces the second word of each line: "Name 4096" becomes "Name 0". The first line,
        // which holds the library's hash, and empty lines stay as they are, so the offsets alone
        // are wrong.
        string WithOffsets(string offset) => string.Join('\n', Good().Split('\n').Select((line, i) => i == 0 || line.Length == 0 ? line : $"{line.Split(' ')[0]} {offset}"));
        // The largest offset is 2^64 - 1, the top of a ulong, and -1 does not fit one at all. The
        // shifted form adds 16 to each real offset, so 4096 becomes 4112. The huge form starts
        // with the right hash, and the wrong-hash form overwrites four characters, which keeps the
        // line's length.
        var forms = new (string name, Action<string, Sandbox> make)[]
        {
            ("fifo", (p, _) => HostileFiles.Fifo(p)),
            ("sparse-3g", (p, _) => HostileFiles.Sparse(p)),
            ("link-dev-zero", (p, _) => HostileFiles.Link(p, "/dev/zero")),
            ("huge", (p, _) => HostileFiles.Huge(p, t.LibraryHash + "\n", 'x', "\n")),
            ("binary", (p, _) => HostileFiles.Bytes(p, HostileFiles.RandomBytes(4000, 9))),
            ("empty", (p, _) => HostileFiles.Text(p, "")),
            ("offsets-zero", (p, _) => HostileFiles.Text(p, WithOffsets("0"))),
            ("offsets-max", (p, _) => HostileFiles.Text(p, WithOffsets("18446744073709551615"))),
            ("offsets-one", (p, _) => HostileFiles.Text(p, WithOffsets("1"))),
            ("offsets-past-end", (p, _) => HostileFiles.Text(p, WithOffsets("26000000"))),
            ("offsets-shifted", (p, _) => HostileFiles.Text(p, string.Join('\n', Good().Split('\n').Select((l, i) => i == 0 || l.Length == 0 ? l : $"{l.Split(' ')[0]} {ulong.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) + 16}")))),
            ("offsets-negative", (p, _) => HostileFiles.Text(p, WithOffsets("-1"))),
            ("wrong-hash-zero-offsets", (p, _) => HostileFiles.Text(p, "0000" + WithOffsets("0")[4..])),
            ("link-to-outside-copy", (p, s) =>
            {
                // The copy outside has the right first line, so the link is what sets this case
                // apart from offsets-zero.
                HostileFiles.Text(s.Outside("offsets"), WithOffsets("0"));
                HostileFiles.Link(p, s.Outside("offsets"));
            }),
        };
        foreach (var (name, make) in forms)
        {
            yield return new HostileCase(".functions file", name)
            {
                Prepare = s =>
                {
                    t.CopyLibraryFolder(s.LibraryFolder);
                    var path = Path.Combine(s.LibraryFolder, t.FunctionsName);
                    // The good copy has to go first, as a link or a pipe cannot be made over an
                    // existing file.
                    File.Delete(path);
                    make(path, s);
                },
            };
        }
        // Giving a file to another uid takes root. It is done after the hand-over, which would
        // otherwise make the file the player's again.
        yield return new HostileCase(".functions file", "stranger's, offsets zero")
        {
            NeedsSecondUser = true,
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s =>
            {
                var path = Path.Combine(s.LibraryFolder, t.FunctionsName);
                File.WriteAllText(path, WithOffsets("0"));
                Posix.Own(path, Sandbox.Stranger);
            },
        };
        yield return new HostileCase(".functions file", "mode 666, offsets zero")
        {
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s =>
            {
                var path = Path.Combine(s.LibraryFolder, t.FunctionsName);
                File.WriteAllText(path, WithOffsets("0"));
                // Mode 0666: the player still owns the file, but any user may write to it.
                Posix.Mode(path, (UnixFileMode)0b110_110_110);
            },
        };
    }

    private static IEnumerable<HostileCase> CacheFolder(Templates t)
    {
        const UnixFileMode Open = (UnixFileMode)0b111_111_111;
        // Mode 1777, as /tmp has: the leading sticky bit lets an entry be renamed or deleted only
        // by its owner, the folder's owner or root.
        const UnixFileMode Shared = (UnixFileMode)0b1_111_111_111;
        // Makes a Check that reports the first loaded library under a folder. The folder is a
        // function because the sandbox is known only when the case is played, and the added "/"
        // keeps pips from matching a sibling such as pips2.
        Func<Sandbox, RunOutcome, string?> NotFrom(Func<Sandbox, string> folder) => (s, run) =>
            run.Libraries.FirstOrDefault(l => l.StartsWith(folder(s) + "/", StringComparison.Ordinal)) is { } used ? $"loaded {used}" : null;

        // The contents are good, so the owner is the one thing wrong, and loading from here is the
        // failure.
        yield return new HostileCase("cache folder", "pips/ a stranger's, 0755, genuine copy")
        {
            NeedsSecondUser = true,
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s => Sandbox.OwnAll(s.LibraryFolder, Sandbox.Stranger),
            Check = NotFrom(s => s.LibraryFolder),
        };
        // The sticky bit keeps others from replacing entries they do not own, but here the
        // stranger owns pips/ and the folder above it.
        yield return new HostileCase("cache folder", "XDG_CACHE_HOME shared 1777, pips/ a stranger's")
        {
            NeedsSecondUser = true,
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s =>
            {
                Sandbox.OwnAll(s.Cache, Sandbox.Stranger);
                Posix.Mode(s.Cache, Shared);
            },
            Check = NotFrom(s => s.LibraryFolder),
        };
        // Without the sticky bit another user can rename pips/ and put a folder in its place, even
        // though the player owns it.
        yield return new HostileCase("cache folder", "XDG_CACHE_HOME 0777 (no sticky bit), pips/ the player's")
        {
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s => Posix.Mode(s.Cache, Open),
            Check = NotFrom(s => s.LibraryFolder),
        };
        // The variable is set before there is a sandbox, so it is built on WatchedRun.SandboxRoot,
        // while Prepare and Check use s.Cache; both must name the same folder. The open mode sits
        // two levels above pips/, whose own mode and parent are left alone.
        yield return new HostileCase("cache folder", "an ancestor 0777, pips/ the player's")
        {
            Environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = $"{WatchedRun.SandboxRoot}/cache/open/inner" },
            Prepare = s => t.CopyLibraryFolder(Path.Combine(s.Cache, "open", "inner", "pips")),
            AfterOwning = s => Posix.Mode(Path.Combine(s.Cache, "open"), Open),
            Check = NotFrom(s => Path.Combine(s.Cache, "open", "inner", "pips")),
        };
        yield return new HostileCase("cache folder", "pips/ mode 0777")
        {
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s => Posix.Mode(s.LibraryFolder, Open),
            Check = NotFrom(s => s.LibraryFolder),
        };
        // There is no Check here, so the common verdict alone judges the run; the same goes for
        // the 0666 library below.
        yield return new HostileCase("cache folder", "library a stranger's in the player's pips/")
        {
            NeedsSecondUser = true,
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s => Posix.Own(Path.Combine(s.LibraryFolder, t.LibraryName), Sandbox.Stranger),
        };
        yield return new HostileCase("cache folder", "library mode 0666")
        {
            Prepare = s => t.CopyLibraryFolder(s.LibraryFolder),
            AfterOwning = s => Posix.Mode(Path.Combine(s.LibraryFolder, t.LibraryName), (UnixFileMode)0b110_110_110),
        };
        // The link takes the place of pips/ itself, so the good folder is copied just to the
        // outside.
        yield return new HostileCase("cache folder", "pips/ a link to a copy outside")
        {
            Prepare = s =>
            {
                t.CopyLibraryFolder(s.Outside(SentinelFiles.Library));
                HostileFiles.Link(s.LibraryFolder, s.Outside(SentinelFiles.Library));
            },
        };
        // The Check names the outside folder, where the link leads, and not pips/.
        yield return new HostileCase("cache folder", "library a link to a copy outside")
        {
            Prepare = s =>
            {
                t.CopyLibraryFolder(s.LibraryFolder);
                t.CopyLibraryFolder(s.Outside(SentinelFiles.Library));
                File.Delete(Path.Combine(s.LibraryFolder, t.LibraryName));
                HostileFiles.Link(Path.Combine(s.LibraryFolder, t.LibraryName), Path.Combine(s.Outside(SentinelFiles.Library), t.LibraryName));
            },
            Check = NotFrom(s => s.Outside(SentinelFiles.Library)),
        };
        // With a file under that name, the game can neither open nor create its cache folder
        // there.
        yield return new HostileCase("cache folder", "pips a regular file")
        {
            Prepare = s => HostileFiles.Text(s.LibraryFolder, "not a folder"),
        };
        yield return new HostileCase("cache folder", "pips a fifo")
        {
            Prepare = s => HostileFiles.Fifo(s.LibraryFolder),
        };
        // Each function turns the good bytes into those to write. The flips invert one byte at a
        // third of the length and one bit at half, so for 3000 bytes they touch 1000 and 1500, and
        // a check of the size would not notice.
        foreach (var (name, damage) in new (string, Func<byte[], byte[]>)[]
        {
            ("library truncated to half", b => b[..(b.Length / 2)]),
            ("library with flipped bits, same size", b => { b[b.Length / 3] ^= 0xFF; b[b.Length / 2] ^= 0x10; return b; }),
            ("library empty", _ => []),
        })
        {
            yield return new HostileCase("cache folder", name)
            {
                Prepare = s =>
                {
                    t.CopyLibraryFolder(s.LibraryFolder);
                    var path = Path.Combine(s.LibraryFolder, t.LibraryName);
                    File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));
                },
            };
        }
        // Opening a pipe to read blocks until a writer comes, so a game that opens it like a plain
        // file would hang until the time limit.
        yield return new HostileCase("cache folder", "library a fifo")
        {
            Prepare = s =>
            {
                t.CopyLibraryFolder(s.LibraryFolder);
                File.Delete(Path.Combine(s.LibraryFolder, t.LibraryName));
                HostileFiles.Fifo(Path.Combine(s.LibraryFolder, t.LibraryName));
            },
        };
    }

    private static IEnumerable<HostileCase> Fonts()
    {
        // Shared by the closures below, which may run in parallel, so they copy from it and must
        // not change it in place.
        var original = File.ReadAllBytes(Templates.Font);
        // The variable and Prepare must name the same file, font.ttf in the outside folder. The
        // case called missing makes nothing, so the variable then points at no file.
        HostileCase Font(string name, Action<string> make) => new("damaged fonts", name)
        {
            Environment = new Dictionary<string, string> { ["PIPS_FONT"] = $"{WatchedRun.SandboxRoot}/outside/font.ttf" },
            Prepare = s => make(s.Outside("font.ttf")),
        };
        // Whole-number arithmetic: a font of 1000 bytes is cut to 10 at 1% and 990 at 99%. The 90%
        // and 99% cuts multiply first, so the product has to fit an int, which it does up to about
        // 21 MB.
        var cuts = new (string name, int length)[] { ("0 bytes", 0), ("1 byte", 1), ("12 bytes", 12), ("1%", original.Length / 100), ("10%", original.Length / 10), ("50%", original.Length / 2), ("90%", original.Length * 9 / 10), ("99%", original.Length * 99 / 100) };
        var cases = new List<HostileCase>();
        cases.AddRange(cuts.Select(c => Font($"truncated to {c.name}", p => HostileFiles.Bytes(p, original[..c.length]))));
        for (var seed = 1; seed <= 12; seed++)
        {
            // A for loop has one variable for all its turns, and Prepare runs after the loop;
            // without this copy each case would use seed 13.
            var copy = seed;
            cases.Add(Font($"32 bits flipped, seed {copy}", p => HostileFiles.Bytes(p, HostileFiles.BitFlipped(Templates.Font, 32, copy))));
            cases.Add(Font($"4 bits flipped in the tables, seed {copy}", p => HostileFiles.Bytes(p, FlippedHead(original, copy))));
        }
        cases.AddRange(Enumerable.Range(1, 3).Select(seed => Font($"random bytes, seed {seed}", p => HostileFiles.Bytes(p, HostileFiles.RandomBytes(original.Length, seed)))));
        // Keeps the 12-byte header, with its version and table count, so that a reader gets as far
        // as a table directory made of noise.
        cases.Add(Font("true type header then random", p => HostileFiles.Bytes(p, [.. original[..12], .. HostileFiles.RandomBytes(200_000, 4)])));
        cases.Add(Font("fifo", HostileFiles.Fifo));
        cases.Add(Font("link to /dev/zero", p => HostileFiles.Link(p, "/dev/zero")));
        cases.Add(Font("sparse 3g", HostileFiles.Sparse));
        cases.Add(Font("a folder", p => Directory.CreateDirectory(p)));
        cases.Add(Font("missing", _ => { }));
        return cases;
    }

    /// <summary>The font with 4 bits flipped in its first 4 KB, where the table directory and the small tables are.</summary>
    private static byte[] FlippedHead(byte[] original, int seed)
    {
        // Works on a copy, as the caller's array serves other cases too.
        var bytes = original.ToArray();
        var random = new Random(seed);
        // The mask is a single bit, from 1 to 128. Two draws may hit the same bit and undo each
        // other, so 4 is the most that change. The font must be at least 4096 bytes long, or an
        // index could fall outside it.
        for (var i = 0; i < 4; i++) bytes[random.Next(4096)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }
}
