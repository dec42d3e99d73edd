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
}
