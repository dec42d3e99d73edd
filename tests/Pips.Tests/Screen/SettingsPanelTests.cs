/*
 * Plays the settings panel on a headless game and checks what reaches the preferences, the sound,
 * the texts and the engine. Outside the two stored-volume tests, each test starts in OnSettings,
 * which pauses the game and opens the panel by keyboard. Input takes effect as frames run, so a
 * test presses a key or reports a finger, then steps or waits with Until before it asserts.
 * Preferences a test depends on are filled before the GameFixture is built. The tutorial tests
 * follow the ShowTutorial key from the panel to a restart or to a second game on the same
 * preferences.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The settings panel behind the pause panel: the volumes, the language and the tutorial, each kept in the preferences.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>The settings control's place in the focus order, counted from Resume.</summary>
    private const int SettingsFocus = 4;

    /// <summary>
    /// The caller owns the returned game and has to dispose it, which is why the tests put it in a
    /// using straight after the call. calmFromOutside is handed to the fixture as its
    /// reducedMotion, apart from the player's own stored choice in prefs.
    /// </summary>
    private static (GameFixture game, PanelKeyboard player, RecordingSoundManager sound) OnSettings(IPreferences? prefs = null, bool calmFromOutside = false)
    {
        var sound = new RecordingSoundManager();
        var game = new GameFixture(preferences: prefs, sound: sound, reducedMotion: calmFromOutside);
        var player = new PanelKeyboard(game);
        player.PauseAndFocus(SettingsFocus);
        player.Press(KeyCommand.Confirm);
        // Both conditions are needed: the screen can already be named Settings while its controls
        // do not take presses yet, and a key sent then would be lost to the test.
        player.Until(v => v.Screen == VisibleScreen.Settings && v.SettingsBack.CanPress);
        return (game, player, sound);
    }

    [Fact]
    public void The_volume_sliders_step_from_the_keys_are_kept_reach_the_sound_and_back_returns_to_the_pause_panel()
    {
        var (game, player, sound) = OnSettings();
        using var _ = game;
        var settings = game.Session.SettingsPresenter;

        // The panel comes up with the ring on the effects' slider; Left and Right step it, at the top Right does nothing.
        player.Press(KeyCommand.Right);
        player.Press(KeyCommand.Left);
        // The level starts at 10, so Right leaves 10 and the first Left gives 9. Waiting for 9
        // here and 8 below ties each press to one step; a Right that wrapped round or a Left that
        // jumped two would never reach the awaited number.
        player.Until(_ => game.Preferences.GetInt(EffectsVolume) == 9);
        player.Press(KeyCommand.Left);
        player.Until(_ => game.Preferences.GetInt(EffectsVolume) == 8);
        // Enter on a slider leaves it where it is.
        player.Press(KeyCommand.Confirm);
        player.Press(KeyCommand.FocusNext);
        player.Press(KeyCommand.Left);
        // Nothing is stored for the music until its slider first moves, so the key's presence is
        // enough to show that the step arrived; its value is checked below.
        player.Until(_ => game.Preferences.HasKey(MusicVolume));

        Assert.Equal(8, game.Preferences.GetInt(EffectsVolume));
        Assert.Equal(9, game.Preferences.GetInt(MusicVolume));
        // The volume is the level divided by ten, so 8 gives 0.8. The one effects slider drives
        // both the game's sounds and the interface's, while the music keeps a volume of its own.
        Assert.Equal(0.8f, sound.GlobalSoundsVolume, 3);
        Assert.Equal(0.8f, sound.GlobalUISoundsVolume, 3);
        Assert.Equal(0.9f, sound.MusicVolume, 3);
        // One segment stands for each of the ten steps, lit from the low end: level 8 lights the
        // first eight and leaves two dark.
        Assert.Equal([true, true, true, true, true, true, true, true, false, false], settings.EffectsSegments.Select(s => s.Color == settings.LitColour));
        // The knob lives in the scene and the track's points on the surface, so the knob is
        // projected through the camera before the two are compared.
        Assert.Equal(player.View.EffectsVolume.PointOf(8), SurfacePoint.Of(game.Engine.MainCamera!, settings.EffectsKnob.Transform.Position));

        player.Press(KeyCommand.Back);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
    }

    /// <summary>A finger down at step <paramref name="from"/> of the effects' track, slid to <paramref name="to"/> (past an end when outside 0 to 10), and lifted.</summary>
    [Theory]
    [InlineData(10, 3, 3)]
    [InlineData(2, 7, 7)]
    [InlineData(5, -4, 0)]
    [InlineData(0, 14, 10)]
    public void A_finger_slid_along_the_volume_track_sets_the_step_under_it_and_keeps_it(int from, int to, int kept)
    {
        var (game, player, sound) = OnSettings();
        using var _ = game;
        var slider = player.View.EffectsVolume;
        var (start, end) = (slider.PointOf(0), slider.PointOf(10));
        // Steps are laid evenly on the straight line from point 0 to point 10 and may run past it:
        // step -4 lies 0.4 of the track's length before the start, step 14 lies 0.4 beyond the
        // end. That is how the rows reach outside the track.
        Vector2 At(int step) => start + (end - start) * (step / 10f);

        Finger(game, At(from));
        // The halfway point makes the slide pass through a frame between its ends, so the slider
        // has to follow a moving finger and not just two separate touches.
        Finger(game, Vector2.Lerp(At(from), At(to), 0.5f));
        Finger(game, At(to));
        Lift(game);
        player.Press();

        // Past an end the level is held at that end: -4 keeps 0 and 14 keeps 10. The preference,
        // the sound and the view are each checked, since a level could reach one and miss another.
        Assert.Equal(kept, game.Preferences.GetInt(EffectsVolume));
        Assert.Equal(kept / 10f, sound.GlobalSoundsVolume, 3);
        Assert.Equal(kept, player.View.EffectsVolume.Level);
        // The music's slider below was not touched.
        Assert.False(game.Preferences.HasKey(MusicVolume));
    }

    [Fact]
    public void A_finger_on_the_volume_track_does_nothing_once_the_panel_is_going()
    {
        var (game, player, _) = OnSettings();
        using var g = game;
        var slider = player.View.EffectsVolume;
        // The finger goes down on step 10, where the slider already stands, so a lower level at
        // the end could only come from the slide made after the close.
        Finger(game, slider.PointOf(10));
        // The panel is closed with the finger still down, so the rest of the gesture arrives while
        // the panel is on its way out.
        game.Session.SettingsPresenter.CloseSettings();
        Finger(game, slider.PointOf(2));
        Lift(game);
        player.Until(v => v.Screen == VisibleScreen.Paused);

        Assert.False(game.Preferences.HasKey(EffectsVolume));
        Assert.Equal(10, game.Session.Audio.EffectsLevel);
    }

    /// <summary>
    /// Reports pointer 0 down at a surface point and runs one frame so that the game sees it.
    /// Calling it again without Lift in between moves the same finger, which makes a slide.
    /// </summary>
    private static void Finger(GameFixture game, Vector2 at)
    {
        game.Engine.Input.ReportPointerDown(0, at);
        game.Step();
    }

    /// <summary>
    /// Ends the gesture begun by Finger; the frame after the report lets the release be handled.
    /// </summary>
    private static void Lift(GameFixture game)
    {
        game.Engine.Input.ReportPointerUp(0);
        game.Step();
    }

    [Fact]
    public void The_hud_mute_silences_all_without_losing_the_volumes_and_the_panel_says_so()
    {
        var prefs = StoredGame.ReturningPlayer();
        // Set before the game is built, so level 6 is what the game starts with, and the later 0.6
        // can be traced to it.
        prefs.SetInt(EffectsVolume, 6);
        var (game, player, sound) = OnSettings(prefs);
        using var _ = game;
        Assert.False(game.Session.SettingsPresenter.MutedNote.GameObject.ActiveSelf);

        game.Sound.MuteAudio();
        game.StepSeconds(1f);

        // The mute works on the overall volume and leaves the effects' own volume at 6 / 10 = 0.6,
        // so lifting it needs no remembered level.
        Assert.Equal(0f, sound.GlobalVolume);
        Assert.Equal(0.6f, sound.GlobalSoundsVolume, 3);
        Assert.True(game.Session.SettingsPresenter.MutedNote.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(EffectsVolume, 11)]
    [InlineData(EffectsVolume, -1)]
    [InlineData(MusicVolume, 42)]
    public void A_stored_volume_out_of_range_falls_back_to_full_alone_with_one_warning(string key, int stored)
    {
        var prefs = StoredGame.ReturningPlayer();
        prefs.SetInt(EffectsVolume, 3);
        prefs.SetInt(MusicVolume, 4);
        // Written last, so it replaces one of the two good values and leaves the other. With
        // EffectsVolume and 11 the store holds 11 and 4, and the levels must come out as 10 and 4.
        prefs.SetInt(key, stored);
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs, logSink: (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        game.StartUp();

        var audio = game.Session.Audio;
        Assert.Equal(key == EffectsVolume ? 10 : 3, audio.EffectsLevel);
        Assert.Equal(key == MusicVolume ? 10 : 4, audio.MusicLevel);
        // Exactly one warning may name the bad key. Warnings that do not mention it are not
        // counted.
        Assert.Single(warnings, line => line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_volume_of_the_wrong_kind_falls_back_to_full_with_one_warning()
    {
        var prefs = StoredGame.ReturningPlayer();
        // A text under a key that is read as a number: the start has to survive the mismatch and
        // use 10, as it does for a number out of range.
        prefs.SetString(MusicVolume, "loud");
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs, logSink: (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        game.StartUp();

        Assert.Equal(10, game.Session.Audio.MusicLevel);
        Assert.Single(warnings, line => line.Contains(MusicVolume, StringComparison.Ordinal));
    }

    [Fact]
    public void The_language_control_cycles_and_every_text_shown_changes_at_once_and_is_kept()
    {
        var (game, player, _) = OnSettings();
        using var g = game;
        var settings = game.Session.SettingsPresenter;
        Assert.Equal("Settings", settings.Title.Text);

        // The ring starts on the effects' slider, so two moves pass the music and reach the
        // language.
        for (var i = 0; i < 2; i++) player.Press(KeyCommand.FocusNext);
        player.Press(KeyCommand.Confirm);
        player.Until(_ => game.Preferences.GetString(PreferenceKeys.Language) != "");

        Assert.Equal("de", game.Preferences.GetString(PreferenceKeys.Language));
        Assert.Equal(TextTable.For(Pips.Language.German)[TextKey.SettingsTitle], settings.Title.Text);
        // The pause panel is not the one on show here, so inactive children are searched too. Its
        // label must already be German, not only once the panel is opened again.
        var resumeLabel = game.Pause.ResumeButton.GetComponentsInChildren<TextElement>(includeInactive: true).First();
        Assert.Equal(TextTable.For(Pips.Language.German)[TextKey.Resume], resumeLabel.Text);
        Assert.Equal(TextTable.For(Pips.Language.German)[TextKey.Daily], game.Pause.DailyText);
    }

    /// <summary>
    /// Each row presses twice. From off, the calm screen goes on and then off, and the stored
    /// choice follows. With the outside request the screen stays calm after both presses and the
    /// stored choice stays false.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { true, false }, new[] { true, false })]
    [InlineData(false, true, new[] { false, true }, new[] { false, true })]
    // Asked for from outside, the screen stays calm and the player's own choice is left as it was.
    [InlineData(true, false, new[] { true, true }, new[] { false, false })]
    public void The_calm_screen_switches_at_once_is_kept_and_stays_on_when_asked_for_from_outside(
        bool fromOutside, bool stored, bool[] calmAfterEachPress, bool[] keptAfterEachPress)
    {
        var prefs = StoredGame.ReturningPlayer();
        if (stored) prefs.SetBool(ReducedMotion, true);
        var (game, player, _) = OnSettings(prefs, fromOutside);
        using var g = game;
        Assert.Equal(fromOutside || stored, game.Engine.ReducedMotion);
        var calmLabel = game.Session.SettingsPresenter.CalmLabel;
        // Four moves from the effects' slider: music, language, fullscreen, then the calm switch.
        for (var i = 0; i < 4; i++) player.Press(KeyCommand.FocusNext);

        for (var press = 0; press < calmAfterEachPress.Length; press++)
        {
            player.Press(KeyCommand.Confirm);
            // A second or so of frames follows each press, so the state is checked after it has
            // settled, and a calm that slipped back a few frames later would be caught.
            for (var frame = 0; frame < 60; frame++) player.Press();
            var calm = calmAfterEachPress[press];
            Assert.Equal(calm ? "Less motion: on" : "Less motion: off", calmLabel.Text);
            Assert.Equal(calm, game.Engine.ReducedMotion);
            Assert.Equal(keptAfterEachPress[press], prefs.GetBool(ReducedMotion));
        }
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_host_once_for_each_press_and_shows_what_the_window_is()
    {
        var (game, player, _) = OnSettings();
        using var g = game;
        var settings = game.Session.SettingsPresenter;
        for (var i = 0; i < 3; i++) player.Press(KeyCommand.FocusNext);

        player.Press(KeyCommand.Confirm);
        player.Until(_ => game.Session.FullscreenAsked);
        // Taking the request also clears it, so the second take must be false; otherwise one press
        // could switch the window twice.
        Assert.True(game.Session.TakeFullscreenAsk());
        Assert.False(game.Session.TakeFullscreenAsk());
        // The test plays the host here. The label follows the window's reported state and not the
        // request, so it reads on only after this is set.
        game.Session.IsFullscreen = true;
        player.Press();
        Assert.Equal("Fullscreen: on", settings.FullscreenLabel.Text);
    }

    [Fact]
    public void Asking_for_the_tutorial_again_starts_it_at_a_restart_in_the_same_run()
    {
        var prefs = StoredGame.ReturningPlayer();
        var (game, player, _) = OnSettings(prefs);
        using var g = game;
        for (var i = 0; i < 5; i++) player.Press(KeyCommand.FocusNext);
        player.Press(KeyCommand.Confirm);
        player.Until(_ => prefs.HasKey(ShowTutorial));
        player.Press(KeyCommand.Back);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Restart.CanPress);

        // The restart goes in two stages: the question first, then the restart itself once the
        // confirm control can be pressed.
        game.Pause.AskToRestart();
        player.Until(v => v.RestartConfirm.CanPress);
        game.Pause.RestartGame();
        player.Until(v => v.FlowState == FlowState.TutorialStep && v.Holder.IsShown);

        Assert.True(game.Game.IsDoingTutorial);
        // Starting the tutorial uses up the request. A key left behind would bring the tutorial
        // back at a later game.
        Assert.False(prefs.HasKey(ShowTutorial));
        // The launch's tutorial board: two ones with the gap the first die fills, and that die on offer.
        var ones = new List<(int, int)>();
        // Columns are walked first and rows within them, which fixes the order of the expected
        // cells: (1, 2) before (3, 2).
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (player.View.Values[x, y] != 0) ones.Add((x, y));
        Assert.Equal([(1, 2), (3, 2)], ones);
        Assert.Equal([1], player.View.Holder.Dice);
        Assert.True(game.Tutorial.Mask1.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Asking_for_the_tutorial_again_starts_it_on_the_next_fresh_game_never_over_one_in_progress(bool nextIsFresh, bool tutorial)
    {
        var prefs = StoredGame.ReturningPlayer();
        var (game, player, _) = OnSettings(prefs);
        // The block disposes the first game before the second is built on the same preferences, as
        // if the program had been closed and started again.
        using (game)
        {
            for (var i = 0; i < 5; i++) player.Press(KeyCommand.FocusNext);
            player.Press(KeyCommand.Confirm);
            player.Until(_ => prefs.HasKey(ShowTutorial));
            Assert.True(game.Session.SettingsPresenter.TutorialNote.GameObject.ActiveSelf);
        }
        // Overwrites whatever the first game stored, so the row alone decides whether the next
        // start finds a fresh game or one in progress.
        prefs.SetBool(IsNewGame, nextIsFresh);

        using var next = new GameFixture(preferences: prefs);
        next.StartUp();

        Assert.Equal(tutorial, next.Game.IsDoingTutorial);
        // Asked once: it is given once, and waits while a game is in progress.
        Assert.Equal(!tutorial, prefs.HasKey(ShowTutorial));
    }
}
