using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>F11 fills the screen, the next start remembers it, and --windowed brings the window back.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int width, int height) Run(params string[] args)
    {
        var shot = Path.Combine(folder, "shot.png");
        var run = DesktopProcess.Run(display.name, [.. args, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        return (image.width, image.height);
    }

    [WindowFact]
    public void F11_goes_fullscreen_and_the_next_start_remembers_it_until_windowed_is_asked_for()
    {
        var keys = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(keys, ["wait 10", "F11"]);

        // Every screen is wider than the portrait window: the shot shows the bars beside the game.
        var fullscreen = Run("--key-script", keys);
        Assert.True(fullscreen.width > GameScreen.Width, $"fullscreen shot is {fullscreen}");
        Assert.True(WindowPlacement.Load(Path.Combine(folder, "data"), new EngineLog())?.fullscreen);
        Assert.Equal(fullscreen, Run());
        Assert.Equal((GameScreen.Width, GameScreen.Height), Run("--windowed"));
        Assert.False(WindowPlacement.Load(Path.Combine(folder, "data"), new EngineLog())?.fullscreen);
    }

    [WindowFact]
    public void A_window_wider_than_the_game_fills_the_bars_beside_it_with_the_games_sky()
    {
        const int Tolerance = 6;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        new WindowPlacement(0, 0, 700, 900, fullscreen: false).Save(data, new EngineLog());
        var shot = Path.Combine(folder, "wide.png");
        var run = DesktopProcess.Run(display.name, ["--frames", "120", "--screenshot", shot, "--data-dir", data]);
        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);

        Assert.Equal((700, 900), (image.width, image.height));
        // Beside the column the bars show what its own sky shows at the same row, dimmed as it is dimmed.
        var columnLeft = (image.width - image.height * GameScreen.Width / GameScreen.Height) / 2;
        foreach (var row in new[] { image.height / 10, image.height / 2, image.height * 9 / 10 })
        {
            var sky = image[columnLeft + 3, row];
            Assert.True(Math.Abs(sky.r - Palette.SkyAt(row / (float)image.height).r) < 64, $"the column's edge at row {row} is {sky}, not sky");
            foreach (var column in new[] { 1, image.width - 2 })
            {
                var bar = image[column, row];
                Assert.True(Math.Abs(bar.r - sky.r) <= Tolerance && Math.Abs(bar.g - sky.g) <= Tolerance && Math.Abs(bar.b - sky.b) <= Tolerance,
                    $"the bar at ({column}, {row}) is {bar}, the column's sky there {sky}");
            }
        }
    }
}
