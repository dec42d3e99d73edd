using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>F11 fills the screen and the next start remembers it; --fullscreen and --windowed hold for their run; the art follows the size.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int width, int height) Run(params string[] args)
    {
        var shot = Path.Combine(folder, "shot.png");
        var run = DesktopProcess.Run(display.Name, [.. args, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        return (width: image.Width, height: image.Height);
    }

    [WindowFact]
    public void F11_is_remembered_for_the_next_start_and_a_window_mode_flag_holds_for_its_own_run_only()
    {
        var keys = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(keys, ["wait 10", "F11"]);
        bool? Remembered() => WindowPlacement.Load(Path.Combine(folder, "data"), new EngineLog())?.fullscreen;
        var window = (GameScreen.Width, GameScreen.Height);

        // Every screen is wider than the portrait window: the shot shows the bars beside the game.
        Assert.True(Run("--fullscreen").width > GameScreen.Width, "--fullscreen opened a window");
        Assert.False(Remembered());
        Assert.Equal(window, Run());

        var fullscreen = Run("--key-script", keys);
        Assert.True(fullscreen.width > GameScreen.Width, $"fullscreen shot is {fullscreen}");
        Assert.True(Remembered());
        Assert.Equal(fullscreen, Run());

        Assert.Equal(window, Run("--windowed"));
        Assert.True(Remembered());
        Assert.Equal(fullscreen, Run());
    }

    [WindowFact]
    public void A_window_grown_by_F11_shows_its_art_painted_again_as_a_game_started_at_that_size_shows_it()
    {
        // Painted for a small window, then painted again in the background once it fills the screen: the
        // grown game must show what a game started fullscreen shows, picture for picture, the board's
        // and panels' narrow textures included.
        var small = Directory.CreateDirectory(Path.Combine(folder, "small")).FullName;
        new WindowPlacement(0, 0, 360, 640, fullscreen: false).Save(small, new EngineLog());
        var grown = Shot(small, ["wait 10", "F11", "wait 900"]);
        var started = Shot(Directory.CreateDirectory(Path.Combine(folder, "full")).FullName, ["wait 911"], "--fullscreen");

        Assert.Equal((width: started.Width, height: started.Height), (width: grown.Width, height: grown.Height));
        for (var y = 0; y < started.Height; y++)
            for (var x = 0; x < started.Width; x++)
                Assert.True(started[x, y] == grown[x, y], $"at ({x}, {y}) the grown window shows {grown[x, y]}, a fullscreen start {started[x, y]}");

        PngImage Shot(string data, string[] keys, params string[] more)
        {
            var script = Path.Combine(data, "keys.txt");
            File.WriteAllLines(script, keys);
            var shot = Path.Combine(data, "shot.png");
            var run = DesktopProcess.Run(display.Name, [.. more, "--frames", "920", "--seed", "1", "--key-script", script, "--screenshot", shot, "--data-dir", data]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return PngImage.Read(shot);
        }
    }

    [WindowFact]
    public void A_window_wider_than_the_game_fills_the_bars_beside_it_with_the_games_sky_up_to_its_edges()
    {
        const int Tolerance = 6;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        new WindowPlacement(0, 0, 700, 900, fullscreen: false).Save(data, new EngineLog());
        var shot = Path.Combine(folder, "wide.png");
        var run = DesktopProcess.Run(display.Name, ["--frames", "120", "--screenshot", shot, "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);

        Assert.Equal((700, 900), (image.Width, image.Height));
        // Beside the column the bars show what its own sky shows at the same row, dimmed as it is dimmed.
        var columnWidth = image.Height * GameScreen.Width / GameScreen.Height;
        var columnLeft = (image.Width - columnWidth) / 2;
        foreach (var row in new[] { image.Height / 10, image.Height / 2, image.Height * 9 / 10 })
        {
            var sky = image[columnLeft + 3, row];
            Assert.True(Math.Abs(sky.R - Palette.SkyAt(row / (float)image.Height).R) < 64, $"the column's edge at row {row} is {sky}, not sky");
            // Right beside the column as far out as the window's edge: no band, no seam.
            foreach (var column in new[] { 1, columnLeft - 2, columnLeft + columnWidth + 1, image.Width - 2 })
            {
                var bar = image[column, row];
                Assert.True(Math.Abs(bar.R - sky.R) <= Tolerance && Math.Abs(bar.G - sky.G) <= Tolerance && Math.Abs(bar.B - sky.B) <= Tolerance,
                    $"the bar at ({column}, {row}) is {bar}, the column's sky there {sky}");
            }
        }
    }

    [WindowFact]
    public void A_window_remembered_smaller_than_the_least_the_game_reads_at_opens_at_that_least()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        new WindowPlacement(0, 0, 300, 400, fullscreen: false).Save(data, new EngineLog());

        Assert.Equal((WindowMinimum.Width, WindowMinimum.Height), Run());
    }
}
