/*
 * Checks FontFileCheck.Problem, which gives null for a font it accepts and a description of the
 * fault otherwise. DamagedCopies makes spoiled versions of a real font. Clearly broken ones must
 * be refused; whatever still passes goes to raylib's native loader in a child process, since a
 * crash in native code cannot be caught and would end the test run. LoadPassing is the child's
 * side of that, and its printed "loaded" line is what the parent looks for.
 */
using Pips.Desktop;
using Raylib_cs;

namespace Pips.Tests;

public sealed class FontFileCheckTests
{
    /// <summary>
    /// Throws if none of the system fonts is on this machine.
    /// </summary>
    private static string Font => FontLocator.SystemFonts.First(File.Exists);

    public static TheoryData<string> FontsHere() => [.. FontLocator.SystemFonts.Append("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf").Where(File.Exists)];

    [Theory]
    [MemberData(nameof(FontsHere))]
    public void The_fonts_the_game_looks_for_pass(string path)
    {
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path), GlyphSet.Codepoints()));
    }

    /// <summary>Damaged copies of a font: cut short at many points, bits flipped anywhere and where the loader looks first, and noise.</summary>
    internal static IEnumerable<(string name, byte[] bytes)> DamagedCopies(byte[] font)
    {
        // A fixed seed makes the same copies in each run and in each process, so a name such as
        // "flips 17" always means the same bytes for a given font.
        var random = new Random(28);
        // The slices throw on a font shorter than 4096 bytes, so the method needs a real font, not
        // a stub.
        foreach (var at in new[] { 0, 1, 4, 11, 12, 13, 100, 300, 1000, 4096, font.Length / 8, font.Length / 4, font.Length / 2, font.Length - 1000, font.Length - 1 })
            yield return ($"cut at {at}", font[..at]);
        for (var i = 0; i < 300; i++)
        {
            var copy = (byte[])font.Clone();
            // Half the flips fall in the first 64 KiB, where the directory and the small tables are.
            var flips = 1 + random.Next(4);
            // Even copies are hit in the first 64 KiB, odd ones anywhere. The shift gives a mask
            // with one bit set, and the exclusive or turns that bit over.
            for (var f = 0; f < flips; f++) copy[i % 2 == 0 ? random.Next(Math.Min(copy.Length, 65536)) : random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
            yield return ($"flips {i}", copy);
        }
        foreach (var size in new[] { 12, 1000, 100_000 })
        {
            var noise = new byte[size];
            random.NextBytes(noise);
            yield return ($"noise of {size}", noise);
            // Noise behind a good header and directory.
            var headed = (byte[])font.Clone();
            // Keeps the first 400 bytes, so a check that reads just the start of the file would be
            // taken in.
            random.NextBytes(headed.AsSpan(Math.Min(400, headed.Length)));
            yield return ($"noise after the directory {size}", headed);
        }
    }

    [Fact]
    public void Cut_and_noisy_copies_of_a_font_are_refused_with_what_is_wrong()
    {
        // Copies with flipped bits are left out: a flip can fall where it does no harm, so passing
        // is allowed for them.
        foreach (var (name, bytes) in DamagedCopies(File.ReadAllBytes(Font)).Where(c => !c.name.StartsWith("flips", StringComparison.Ordinal)))
            Assert.True(FontFileCheck.Problem(bytes, GlyphSet.Codepoints()) is { Length: > 0 }, $"{name} passed");
    }

    [Fact]
    public async Task Every_damaged_copy_that_passes_loads_in_raylib_without_taking_the_program_down()
    {
        using var child = ChildProgram.Start(ChildProgram.LoadFonts, Font);
        var said = await child.StandardOutput.ReadToEndAsync();
        var errors = await child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync();

        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}\n{said}\n{errors}");
        // An exit code of 0 alone would not show that the child got through the whole list.
        Assert.StartsWith("loaded ", said);
    }

    /// <summary>In a child: hands raylib's loader every damaged copy the check passes, and the font itself; a crash ends the child, not the tests.</summary>
    internal static unsafe int LoadPassing(string path)
    {
        var font = File.ReadAllBytes(path);
        var characters = GlyphSet.Codepoints();
        var loaded = 0;
        // The undamaged font goes first, so there is normally at least one load even if the check
        // refuses the damaged copies.
        foreach (var (name, bytes) in DamagedCopies(font).Prepend(("the font", font)))
        {
            if (FontFileCheck.Problem(bytes, characters) is not null) continue;
            // Written before the load, so after a crash the last line on the error stream names
            // the copy responsible.
            Console.Error.WriteLine($"loading {name}");
            // Pins both arrays, so the garbage collector cannot move them while native code reads
            // through the pointers.
            fixed (byte* data = bytes)
            fixed (int* wanted = characters)
            {
                var glyphs = Raylib.LoadFontData(data, bytes.Length, 64, wanted, characters.Length, FontType.Default);
                // A null result means that raylib turned the data down, which is a fine outcome
                // here; the copy still counts as loaded below.
                if (glyphs is not null)
                {
                    Rectangle* places = null;
                    var atlas = Raylib.GenImageFontAtlas(glyphs, &places, characters.Length, 64, 4, 0);
                    // These were allocated by native code, which the garbage collector does not
                    // free; the glyphs go last because the atlas is built from them.
                    Raylib.UnloadImage(atlas);
                    Raylib.MemFree(places);
                    Raylib.UnloadFontData(glyphs, characters.Length);
                }
            }
            loaded++;
        }
        Console.WriteLine($"loaded {loaded}");
        return 0;
    }
}
