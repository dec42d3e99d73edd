using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad tap or synthetic
/// input sends them, counts like any other click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests(VirtualDisplay display) : IDisposable
{
    public enum Click
    {
        OnTheHolder = 1,
        WithTheRightButton = 3,
    }

    private const int Die1 = 3;
    private const int Die2 = 5;
    // A die's face stands out from the holder's panel by far more than the panel's own shading.
    private const int DieContrast = 60;
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan LookAgainAfter = TimeSpan.FromMilliseconds(100);

    private readonly string folder = Directory.CreateTempSubdirectory("pips-quickclick-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [OutsideWindowTheory]
    [InlineData(Click.OnTheHolder)]
    [InlineData(Click.WithTheRightButton)]
    public async Task A_click_pressed_and_released_within_one_frame_turns_the_offered_pair(Click click)
    {
        OfferAPair();
        var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        using var program = DesktopProcess.Start(display.Name, "--data-dir", Path.Combine(folder, "data"));
        _ = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        try
        {
            var window = WindowFromOutside.Of(program, display.Name!, shots);
            var first = window.Capture();
            var spots = HolderSpots.InWindow(first.Width, first.Height);
            // At rest and across: the pair has been dealt and can be picked up.
            Assert.True(WaitFor(window, (before, now) => SameImage(before, now) && ShowsPair(now, spots, upright: false)),
                "the offered pair never came to rest across the holder");

            window.ClickWithinOneFrame(spots.Middle, (int)click);

            Assert.True(WaitFor(window, (_, now) => ShowsPair(now, spots, upright: true)),
                $"the pair did not turn upright after a quick click {click}");
        }
        finally
        {
            if (!program.HasExited) program.Kill();
            await program.WaitForExitAsync();
        }
        Assert.DoesNotContain("pips: error:", await error);
    }

    /// <summary>A returning player's empty board with the pair 3 and 5 on offer.</summary>
    private void OfferAPair()
    {
        var stored = new FilePreferences(Path.Combine(folder, "data"), new EngineLog(), () => DateTime.UtcNow);
        stored.SetInt(Played, 1);
        stored.SetBool(IsNewGame, false);
        stored.SetInt(MaxDiceValue, Die2);
        stored.SetInt(PreferenceKeys.HolderShape, 2);
        stored.SetInt(HolderDie1, Die1);
        stored.SetInt(HolderDie2, Die2);
        StoredGame.WriteBoard(stored, new int[5, 5]);
        stored.Flush();
    }

    /// <summary>Looks at the window until <paramref name="seen"/> holds for a look and the one before it.</summary>
    private static bool WaitFor(WindowFromOutside window, Func<PngImage, PngImage, bool> seen)
    {
        var deadline = DateTime.UtcNow + WaitLimit;
        var before = window.Capture();
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(LookAgainAfter);
            var now = window.Capture();
            if (seen(before, now)) return true;
            before = now;
        }
        return false;
    }

    /// <summary>Dice at two opposite places of the holder and panel at the other two.</summary>
    private static bool ShowsPair(PngImage image, HolderSpots spots, bool upright)
    {
        var panel = At(image, spots.Middle);
        bool IsDie(Vector2 spot) => Distance(At(image, spot), panel) > DieContrast;
        var across = IsDie(spots.Left) && IsDie(spots.Right);
        var standing = IsDie(spots.Above) && IsDie(spots.Below);
        return upright ? standing && !IsDie(spots.Left) && !IsDie(spots.Right) : across && !IsDie(spots.Above) && !IsDie(spots.Below);
    }

    private static Color32 At(PngImage image, Vector2 spot) => image[(int)spot.X, (int)spot.Y];

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static bool SameImage(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }
}
