using System.Numerics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The settings panel in the real window: reached by the keyboard and by a click, its changes kept across starts.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);
    private const int PlateBelowLabel = 18;
    private const int TitleHalfWidth = 120, TitleHalfHeight = 14;
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    /// <summary>Past the loading screen, the pause, and the ring moved from Resume to Settings.</summary>
    private static readonly string[] ToSettings = ["wait 200", "P", "wait 80", "Tab", "Tab", "Tab", "Tab", "wait 5", "Enter", "wait 60"];

    private readonly string folder = Directory.CreateTempSubdirectory("pips-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_volume_stepped_down_from_the_keyboard_is_kept_across_a_restart()
    {
        ReturningPlayer();
        // The panel comes up with the ring on the effects' slider.
        Play("first", [.. ToSettings, "Left", "wait 30"]);
        Assert.Equal(9, Stored().GetInt(EffectsVolume));

        // Started again, the slider steps down from where the last run left it.
        Play("again", [.. ToSettings, "Left", "wait 30"]);
        Assert.Equal(8, Stored().GetInt(EffectsVolume));
    }

    [WindowTheory]
    [InlineData(1, "de")]
    [InlineData(5, "ru")]
    public void The_language_control_shows_each_language_at_once_and_keeps_it(int presses, string code)
    {
        ReturningPlayer();
        var english = PngImage.Read(Path.Combine(folder, Shoot("english", 0).name));
        var (name, run) = Shoot(code, presses);

        Assert.Equal(code, Stored().GetString(PreferenceKeys.Language));
        Assert.DoesNotContain(run.ErrorLines, line => line.Contains("no glyph", StringComparison.Ordinal));
        // The panel's title is drawn in the new language's words where the English one was.
        var shown = PngImage.Read(Path.Combine(folder, name));
        var title = InWindow(shown, session => session.SettingsPresenter.Title.GameObject);
        var changed = false;
        for (var x = (int)title.X - TitleHalfWidth; x <= title.X + TitleHalfWidth; x++)
            for (var y = (int)title.Y - TitleHalfHeight; y <= title.Y + TitleHalfHeight; y++)
                changed |= shown[x, y] != english[x, y];
        Assert.True(changed, $"the title reads as in English after switching to {code}");
    }

    /// <summary>The settings panel after <paramref name="presses"/> presses of the language control; the screenshot's file name.</summary>
    private (string name, DesktopRun run) Shoot(string name, int presses)
    {
        string[] language = ["Tab", "Tab", "wait 5", .. Enumerable.Repeat(new[] { "Enter", "wait 30" }, presses).SelectMany(k => k)];
        return ($"{name}.png", Play(name, [.. ToSettings, .. language, "wait 30"]));
    }

    [OutsideWindowFact]
    public async Task The_settings_panel_opens_at_a_click_and_its_controls_take_clicks()
    {
        ReturningPlayer();
        await WithWindow(window =>
        {
            var first = OpenSettings(window);
            // The effects' track clicked between its ninth tenth and its last: the level is nine.
            var ninth = InWindow(first, session => session.SettingsPresenter.EffectsSegments[8].GameObject);
            var tenth = InWindow(first, session => session.SettingsPresenter.EffectsSegments[9].GameObject);
            window.ClickWithinOneFrame(Vector2.Lerp(ninth, tenth, 0.5f), 1);
            Assert.Equal(9, StoredWithin(EffectsVolume, 9));
        });
    }

    [OutsideWindowFact]
    public async Task A_volume_knob_dragged_with_the_mouse_is_kept_across_a_restart()
    {
        ReturningPlayer();
        await WithWindow(window =>
        {
            var first = OpenSettings(window);
            var knob = InWindow(first, session => session.SettingsPresenter.EffectsKnob);
            // Let go between the third tenth and the fourth: the level is three.
            var third = InWindow(first, session => session.SettingsPresenter.EffectsSegments[2].GameObject);
            var fourth = InWindow(first, session => session.SettingsPresenter.EffectsSegments[3].GameObject);
            window.Drag(knob, Vector2.Lerp(third, fourth, 0.5f));
            Assert.Equal(3, StoredWithin(EffectsVolume, 3));
        });

        // Started again, the slider stands where the drag left it: a step down from there is two.
        Play("again", [.. ToSettings, "Left", "wait 30"]);
        Assert.Equal(2, Stored().GetInt(EffectsVolume));
    }

    /// <summary>The game paused by its key script, its window worked from outside by <paramref name="work"/>, then closed.</summary>
    private async Task WithWindow(Action<WindowFromOutside> work)
    {
        var keys = Path.Combine(folder, "pause.keys");
        File.WriteAllLines(keys, ["wait 200", "P"]);
        var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        using var program = DesktopProcess.Start(display.Name, "--data-dir", folder, "--mute", "--key-script", keys);
        _ = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        try
        {
            work(WindowFromOutside.Of(program, display.Name!, shots));
        }
        finally
        {
            if (!program.HasExited) program.Kill();
            await program.WaitForExitAsync();
        }
        Assert.DoesNotContain("pips: error:", await error);
    }

    /// <summary>Clicks the pause panel's Settings once it shows and waits for the settings panel; what the window showed first.</summary>
    private static PngImage OpenSettings(WindowFromOutside window)
    {
        var first = window.Capture();
        // Settings is a white plate on the white card: the panel is known to be in when its one blue plate, Resume, shows.
        var resumeButton = InWindow(first, session => session.PausePresenter.ResumeButton);
        var settingsButton = InWindow(first, session => session.PausePresenter.SettingsButton);
        Assert.True(WaitFor(window, resumeButton), "the pause panel never showed");
        window.ClickWithinOneFrame(settingsButton, 1);
        Assert.True(WaitFor(window, InWindow(first, session => session.SettingsPresenter.SettingsBack)), "the settings panel did not open at the click");
        return first;
    }

    /// <summary>The stored <paramref name="key"/> once it reads <paramref name="expected"/>, or as it stands when the wait ends.</summary>
    private int StoredWithin(string key, int expected)
    {
        var deadline = DateTime.UtcNow + WaitLimit;
        while (Stored().GetInt(key, -1) != expected && DateTime.UtcNow < deadline) Thread.Sleep(100);
        return Stored().GetInt(key, -1);
    }

    private void ReturningPlayer()
    {
        using var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        stored.SetInt(Played, 1);
    }

    private DesktopRun Play(string name, string[] keys)
    {
        var script = Path.Combine(folder, $"{name}.keys");
        File.WriteAllLines(script, keys);
        var run = DesktopProcess.Run(display.Name, "--frames", (keys.Length + 500).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", folder, "--mute", "--key-script", script, "--screenshot", Path.Combine(folder, $"{name}.png"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    private MemoryPreferences Stored()
    {
        using var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        return StoredTable.InMemory(stored.Values);
    }

    /// <summary>Where the middle of a control of the built scene lands in a window the size of <paramref name="shot"/>, its panel grown in.</summary>
    private static Vector2 InWindow(PngImage shot, Func<GameSession, SceneObject> control)
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = GameScreen.Width, ScreenHeight = GameScreen.Height });
        var session = new GameSession(engine);
        GameScene.Build(session);
        var target = control(session);
        // Its panel, shrunk away until it is asked for, grown in.
        for (var up = target.Transform.Parent; up is not null; up = up.Parent)
            if (up.LocalScale == Vector3.Zero) up.LocalScale = Vector3.One;
        var camera = engine.MainCamera!;
        var surface = camera.WorldToScreenPoint(target.Transform.Position);
        var box = Letterbox.Fit(shot.Width, shot.Height);
        return new Vector2(box.origin.X + surface.X * box.scale, box.origin.Y + (GameScreen.Height - surface.Y) * box.scale);
    }

    /// <summary>Looks at the window until a button's blue plate shows at <paramref name="spot"/>, and a moment more, for its panel to have grown in and take it.</summary>
    private static bool WaitFor(WindowFromOutside window, Vector2 spot)
    {
        var deadline = DateTime.UtcNow + WaitLimit;
        while (DateTime.UtcNow < deadline)
        {
            // Below the label, on the plate itself.
            var pixel = window.Capture()[(int)spot.X, (int)spot.Y + PlateBelowLabel];
            if (pixel.B > 140 && pixel.R < 90)
            {
                Thread.Sleep(SettleTime);
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
