using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The real window under a display, checked through its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests(VirtualDisplay display) : IDisposable
{
    // Bilinear sampling of the backdrop texture is off by a step or two at most.
    private const int BackgroundTolerance = 6;
    // Tiles are painted near white; the cover and the loading bar are far darker or strongly coloured.
    private const int LightTile = 180;

    /// <summary>The loading screen has popped in, loaded the game and slid its cover away.</summary>
    private const string FramesPastLoading = "120";

    private readonly string folder = Directory.CreateTempSubdirectory("pips-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_limited_run_saves_its_last_frame_with_every_tile_drawn()
    {
        var shot = Path.Combine(folder, "shots", "shot.png");
        // A returning player: a first run dims the screen for its tutorial.
        var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        stored.SetInt(PreferenceKeys.Played, 1);
        stored.Flush();

        var run = DesktopProcess.Run(display.Name, "--frames", FramesPastLoading, "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((GameScreen.Width, GameScreen.Height), (image.Width, image.Height));
        Assert.True(IsOpaque(image), "the saved frame has see-through pixels");
        Assert.True(ShowsBackground(image), "the backdrop shows nowhere, so nothing can be told apart from it");
        var missing = TileCentres.InScreenshot()
            .Where(t => IsBackground(image[t.column, t.row], t.row))
            .Select(t => $"({t.x}, {t.y}) at pixel ({t.column}, {t.row}) is {image[t.column, t.row]}")
            .ToList();
        Assert.True(missing.Count == 0, "cells showing the backdrop instead of a tile:\n" + string.Join("\n", missing));
    }

    [WindowFact]
    public void The_window_opens_on_the_loading_screen_which_covers_the_board_while_it_loads()
    {
        var shot = Path.Combine(folder, "loading.png");

        var run = DesktopProcess.Run(display.Name, "--frames", "20", "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.False(IsBackground(image[2, 2], 2), "the top-left corner shows the game's backdrop, not the cover");
        // The cover is dark and the loading bar crosses the bottom row: no cell shows its light tile.
        var uncovered = TileCentres.InScreenshot()
            .Where(t => IsLight(image[t.column, t.row]))
            .Select(t => $"({t.x}, {t.y}) at pixel ({t.column}, {t.row}) is {image[t.column, t.row]}")
            .ToList();
        Assert.True(uncovered.Count == 0, "cells showing a tile through the loading screen:\n" + string.Join("\n", uncovered));
    }

    private static bool IsLight(Color32 pixel) => pixel.R > LightTile && pixel.G > LightTile && pixel.B > LightTile;

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_window_opens_and_says_where()
    {
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "");
        var shot = Path.Combine(notAFolder, "shot.png");

        var run = DesktopProcess.Run(display.Name, "--frames", "1", "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == LaunchCommand.UsageError, run.ToString());
        Assert.Contains(shot, Assert.Single(run.ErrorLines));
        Assert.DoesNotContain("data directory", run.Output);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_warns_once_and_plays_on()
    {
        // No ALSA device is defined and no sound server can be reached, whatever the machine has.
        var run = RunWithSoundConfig("", "--frames", "30");

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("pips: warning:", line);
        Assert.Contains("audio", line);
    }

    [WindowFact]
    public void With_a_sound_device_every_clip_is_made_and_played_without_a_warning()
    {
        // ALSA's null device takes the sound as a real card would, and throws it away.
        var run = RunWithSoundConfig("pcm.!default { type null }\n", "--autoplay", "--seed", "3", "--frames", "400");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        Assert.Contains($"sound: {SoundRecipes.Names.Count()} clips made", run.Output);
    }

    private DesktopRun RunWithSoundConfig(string alsaConfig, params string[] args)
    {
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, alsaConfig);
        var environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = config,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-sound-server"),
        };
        return DesktopProcess.Run(display.Name, environment, [.. args, "--data-dir", folder]);
    }

    private static bool IsBackground(Color32 pixel, int row)
    {
        var expected = BackgroundPainter.ColourAt((row + 0.5f) / GameScreen.Height);
        return Math.Abs(pixel.R - expected.R) <= BackgroundTolerance
            && Math.Abs(pixel.G - expected.G) <= BackgroundTolerance
            && Math.Abs(pixel.B - expected.B) <= BackgroundTolerance;
    }

    private static bool ShowsBackground(PngImage image)
    {
        for (var row = 0; row < image.Height; row++)
            for (var column = 0; column < image.Width; column++)
                if (IsBackground(image[column, row], row)) return true;
        return false;
    }

    private static bool IsOpaque(PngImage image)
    {
        for (var row = 0; row < image.Height; row++)
            for (var column = 0; column < image.Width; column++)
                if (image[column, row].A != 255) return false;
        return true;
    }
}
