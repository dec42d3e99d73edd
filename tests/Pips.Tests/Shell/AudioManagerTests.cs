/*
 * Checks muting and the limits on repeated sounds, with a recording sound manager in place of real
 * output. Start builds a returning player's game, with or without a stored mute, and hands back
 * the game and its recorder; the caller must dispose the game. The button tests tap at the
 * button's place on screen and step half a second so the press can finish, while the burst test
 * calls the audio manager directly.
 */
using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

public sealed class AudioManagerTests
{
    private static (GameFixture game, RecordingSoundManager sound) Start(bool storedMute)
    {
        var prefs = StoredGame.ReturningPlayer();
        // The key is written only for a stored mute, so the other case also covers a player who
        // has no such setting saved.
        if (storedMute) prefs.SetBool(IsMute, true);
        var sound = new RecordingSoundManager();
        var game = new GameFixture(preferences: prefs, sound: sound);
        game.StartUp();
        return (game, sound);
    }

    private static void TapSoundButton(GameFixture game)
    {
        var driver = new HolderDriver(game);
        driver.PressAt(driver.Pixel(game.Sound.SoundButton.Transform.Position));
        driver.Release();
    }

    /// <summary>
    /// A stored mute gives volume 0 and the off icon; without one the volume is 1 and the icon is
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, "sound_on")]
    [InlineData(true, 0f, "sound_off")]
    public void The_stored_mute_setting_is_applied_at_start_and_shown_on_the_sound_button(bool stored, float volume, string icon)
    {
        var (game, sound) = Start(stored);
        using var _ = game;

        Assert.Equal(stored, game.Session.Audio.IsMute);
        Assert.Equal(volume, sound.GlobalVolume);
        // Only the global volume: the listener and the channels are left alone at start.
        Assert.Equal((1f, 1f, 1f), (game.Engine.ListenerVolume, sound.GlobalSoundsVolume, sound.GlobalUISoundsVolume));
        Assert.Equal(icon, game.Sound.SoundButtonRenderer.Sprite!.Name);
    }

    [Fact]
    public void The_sound_button_mutes_and_unmutes_everything_and_stores_it()
    {
        var (game, sound) = Start(storedMute: false);
        using var _ = game;

        TapSoundButton(game);
        game.StepSeconds(0.5f);
        // The preference is checked as well as the volumes, since the next start reads the mute
        // from there.
        Assert.True(game.Preferences.GetBool(IsMute));
        // The channels keep the volumes the settings set, for the unmute.
        Assert.Equal((0f, 0f, 1f, 1f), (game.Engine.ListenerVolume, sound.GlobalVolume, sound.GlobalSoundsVolume, sound.GlobalUISoundsVolume));
        Assert.Equal("sound_off", game.Sound.SoundButtonRenderer.Sprite!.Name);
        // Muting makes no click, so the single click counted further down must come from the
        // unmute.
        Assert.Equal(0, sound.Count(SoundCatalog.Button));

        TapSoundButton(game);
        game.StepSeconds(0.5f);
        // The fallback passed here is true, so a missing key would fail: unmuting has to store
        // false and not just remove the setting.
        Assert.False(game.Preferences.GetBool(IsMute, true));
        Assert.Equal((1f, 1f, 1f, 1f), (game.Engine.ListenerVolume, sound.GlobalVolume, sound.GlobalSoundsVolume, sound.GlobalUISoundsVolume));
        Assert.Equal("sound_on", game.Sound.SoundButtonRenderer.Sprite!.Name);
        // Unmuting is heard: the click asked for as the sound comes back.
        Assert.Equal(1, sound.Count(SoundCatalog.Button));
        // The press animation must leave the button at its full size after two taps.
        Assert.Equal(Vector3.One, game.Sound.SoundButton.Transform.LocalScale);
    }

    [Fact]
    public void A_second_tap_during_the_press_and_a_tap_with_two_fingers_down_do_nothing()
    {
        var (game, _) = Start(storedMute: false);
        using var g = game;

        TapSoundButton(game);
        // This tap falls within the first one's press. Were it counted, it would undo the mute and
        // IsMute would be false.
        TapSoundButton(game);
        game.StepSeconds(0.5f);
        Assert.True(game.Session.Audio.IsMute);

        // Pointer 1 goes down and stays down, so the tap that follows comes from a second finger
        // and must leave the game muted.
        game.Engine.Input.ReportPointerDown(1, new Vector2(5, 5));
        TapSoundButton(game);
        game.StepSeconds(0.5f);
        Assert.True(game.Session.Audio.IsMute);
    }

    [Fact]
    public void Merges_and_drops_in_a_burst_sound_once_until_their_clip_has_ended()
    {
        var (game, sound) = Start(storedMute: false);
        using var _ = game;
        var audio = game.Session.Audio;

        // Ten merges in a row give one sound and two drops give one, each clip being held back by
        // its own kind alone.
        for (var i = 0; i < 10; i++) audio.PlayMergeAudio();
        audio.PlayDropAudio();
        audio.PlayDropAudio();
        Assert.Equal((1, 1), (sound.Count(SoundCatalog.Merge), sound.Count(SoundCatalog.Drop)));

        // Ends the clips by hand, as the recorder has no real playback to wait for; the next drop
        // is then heard and its count goes from 1 to 2.
        sound.FinishAll();
        audio.PlayDropAudio();
        Assert.Equal(2, sound.Count(SoundCatalog.Drop));
        Assert.Contains(("merge", 1f, false), sound.Played);
    }
}
