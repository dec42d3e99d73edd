/*
 * Renders the game's sound clips to samples and checks limits on how they start, how loud they
 * are, how their pitch moves and how they survive a small speaker. Loudness comparisons multiply a
 * clip's peak by the volume a started game really asks for, which a recording sound manager
 * captures.
 */
using Pips.Desktop;
using Pips.Platform;
using static Pips.Tests.SoundMeasure;

namespace Pips.Tests;

/// <summary>The clips as they leave the game: rendered to samples and measured, at the volume the game plays each at.</summary>
public sealed class SoundLevelsTests
{
    private const int Rate = ToneWriter.SampleRate;

    private static float[] Clip(AudioClip clip) => ToFloats(SoundRecipes.Make(clip.Name)!);

    /// <summary>The volume the game plays <paramref name="clip"/> at, as its sound front asks for it.</summary>
    private static float PlayedVolume(Action<AudioManager> play, AudioClip clip)
    {
        var sound = new RecordingSoundManager();
        using var game = new GameFixture(sound: sound);
        game.StartUp();
        play(game.Session.Audio);
        // The last matching entry is the one just played, even if starting up played the same
        // clip; Last throws if the clip was never played.
        return sound.Played.Last(p => p.clip == clip.Name).volume;
    }

    private static double PlayedPeakDbfs(Action<AudioManager> play, AudioClip clip) =>
        Dbfs(Peak(Clip(clip)) * PlayedVolume(play, clip));

    public static TheoryData<string> ClipNames => new(SoundRecipes.Names);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void No_clip_starts_with_a_tick_it_takes_at_least_a_millisecond_to_reach_half_its_peak(string name)
    {
        var samples = ToFloats(SoundRecipes.Make(name)!);
        var rise = HalfPeakTime(samples, Rate);
        Assert.True(rise >= 0.001, $"{name} reaches half its peak in {rise * 1000:0.00} ms");
    }

    [Fact]
    public void A_merge_sounds_above_the_drop_that_starts_just_before_it()
    {
        var merge = PlayedPeakDbfs(a => a.PlayMergeAudio(), SoundCatalog.Merge);
        var drop = PlayedPeakDbfs(a => a.PlayDropAudio(), SoundCatalog.Drop);
        // Two decibels is about 1.26 times the amplitude.
        Assert.True(merge >= drop + 2, $"merge peaks at {merge:0.0} dBFS, the drop at {drop:0.0} dBFS");
    }

    [Fact]
    public void A_die_coming_up_and_a_die_picked_up_do_not_both_glide_the_same_way()
    {
        var spawn = PitchMovement(Clip(SoundCatalog.DieSpawn));
        var pickUp = PitchMovement(Clip(SoundCatalog.PickUp));
        // Larger over smaller, so it does not matter which clip moves more: 1.5 and 0.9 give 1.67
        // and pass, 1.5 and 1.2 give 1.25 and fail.
        var apart = Math.Max(spawn, pickUp) / Math.Min(spawn, pickUp);
        Assert.True(apart >= 1.3, $"the spawn's pitch moves by {spawn:0.00}, the pick-up's by {pickUp:0.00}");
    }

    [Fact]
    public void The_explosion_carries_on_a_laptop_speaker_that_plays_little_below_200_hz()
    {
        var full = Clip(SoundCatalog.Explode);
        // The loss is the level before the speaker filter minus the level after it; 6 dB is about
        // half the amplitude.
        var lost = RmsDbfs(full) - RmsDbfs(ThroughSmallSpeaker(full, Rate));
        Assert.True(lost <= 6, $"a small speaker loses {lost:0.0} dB of the explosion");
    }
}
