using Pips.Desktop;

namespace Pips.Tests;

/// <summary>
/// The window on a desktop as its system has it: a screen of high density, and a window manager.
/// F11 asks the manager for fullscreen (EWMH's _NET_WM_STATE_FULLSCREEN), so that it keeps its
/// panels below the game; a borderless window the size of the screen leaves them on top.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopSystemWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-wmfullscreen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void On_a_192_dpi_screen_the_first_window_opens_twice_the_games_size_and_its_screenshot_is_the_window()
    {
        using var xvfb = XvfbServer.Start("-screen", "0", "3840x2160x24");
        Xlib.SetScreenDpi(xvfb.Name, 192);
        var shot = Path.Combine(folder, "shot.png");

        var run = DesktopProcess.Run(xvfb.Name, "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((GameScreen.Width * 2, GameScreen.Height * 2), (image.Width, image.Height));
    }

    [WindowFact]
    public void F11_asks_the_window_manager_to_make_the_window_fullscreen()
    {
        using var xvfb = XvfbServer.Start();
        using var manager = new FakeWindowManager(xvfb.Name);
        var keys = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(keys, ["wait 20", "F11"]);

        var run = DesktopProcess.Run(xvfb.Name, "--frames", "60", "--key-script", keys, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, manager.FullscreenAsked);
    }
}
