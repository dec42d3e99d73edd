using Pips.Desktop;
using Pips.Platform;
using static Pips.Tests.SoundMeasure;

namespace Pips.Tests;

/// <summary>The mix as the audio device receives it: levels glide, nothing is cut in one sample, the music makes room for the effects.</summary>
public sealed class SoundMixerTests
{
    private const int Rate = SoundMixer.SampleRate;
    private static readonly int FadeSamples = (int)(SoundMixer.FadeSeconds * Rate);

    /// <summary>A second of a loud 1 kHz tone: the worst case for a cut, its largest natural step is well below its level.</summary>
    private static readonly short[] Tone = Enumerable.Range(0, Rate)
        .Select(i => (short)(0.7 * short.MaxValue * Math.Sin(2 * Math.PI * 1000 * i / Rate) * Math.Min(1.0, i / 200.0)))
        .ToArray();

    private static float[] Render(SoundMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    public enum Cut { MuteAll, MuteTheChannel, FourthCopyTakesOver, PlayerRestarted }

    [Theory]
    [InlineData(Cut.MuteAll)]
    [InlineData(Cut.MuteTheChannel)]
    [InlineData(Cut.FourthCopyTakesOver)]
    [InlineData(Cut.PlayerRestarted)]
    public void A_sounding_clip_stopped_in_any_way_fades_over_a_few_milliseconds_instead_of_clicking(Cut cut)
    {
        var mixer = new SoundMixer(music: null);
        var first = mixer.Start(Tone, 1f, 1f, isInterface: false);
        if (cut == Cut.FourthCopyTakesOver)
        {
            mixer.Start(Tone, 0f, 1f, isInterface: false);
            mixer.Start(Tone, 0f, 1f, isInterface: false);
        }
        var before = Render(mixer, 2000);

        switch (cut)
        {
            case Cut.MuteAll: mixer.SetMaster(0f); break;
            case Cut.MuteTheChannel: mixer.SetChannels(0f, 1f); break;
            case Cut.FourthCopyTakesOver: mixer.Start(Tone, 0f, 1f, isInterface: false); break;
            case Cut.PlayerRestarted: mixer.FadeOut(first); break;
        }
        var after = Render(mixer, 2000);

        var natural = LargestStep(before);
        Assert.True(LargestStep([.. before, .. after]) <= natural * 1.05f, $"a step of {LargestStep(after):0.000} where the tone's own are {natural:0.000}");
        // Gone within the fade, but not at once: a cut of one sample would be silent from the second on.
        Assert.True(Peak(after.AsSpan(FadeSamples / 2, 10)) > 0.1f, "the tone stopped at once");
        Assert.Equal(0f, Peak(after.AsSpan(FadeSamples + 1)));
        // A muted clip plays on unheard; one taken over is gone.
        Assert.Equal(cut is Cut.MuteAll or Cut.MuteTheChannel, mixer.IsSounding(first));
    }

    [Fact]
    public void On_the_way_out_the_mix_reports_silence_only_once_its_fade_has_been_played()
    {
        var mixer = new SoundMixer(new CalmLoop());
        mixer.Start(Tone, 1f, 1f, isInterface: true);
        Render(mixer, 1000);
        Assert.Equal(-1, mixer.silentSamples);

        mixer.SetMaster(0f);
        var fading = Render(mixer, FadeSamples / 2);
        Assert.Equal(-1, mixer.silentSamples);
        Assert.True(Peak(fading) > 0f);
        Render(mixer, FadeSamples + 100);

        // Silent from the end of the fade on, not from the end of the buffer it ended in.
        var expected = FadeSamples + 100 - (FadeSamples - FadeSamples / 2);
        Assert.True(Math.Abs(mixer.silentSamples - expected) <= 2, $"{mixer.silentSamples} silent samples, {expected} expected");
    }

    [Fact]
    public void A_clip_played_higher_plays_faster_and_ends_sooner()
    {
        var mixer = new SoundMixer(music: null);
        var high = mixer.Start(Tone, 1f, MathF.Pow(2f, 2f / 12f), isInterface: false);
        var plain = mixer.Start(Tone, 1f, 1f, isInterface: false);

        Render(mixer, (int)(Tone.Length / 1.12f) + 10);

        Assert.False(mixer.IsSounding(high));
        Assert.True(mixer.IsSounding(plain));
    }

    [Fact]
    public void The_music_ducks_under_an_effect_and_comes_back_once_it_has_ended()
    {
        // Two mixes of the same music side by side, an effect in one: a silent one, so what is heard is the music.
        var withEffect = new SoundMixer(new CalmLoop());
        var alone = new SoundMixer(new CalmLoop());
        double Difference(int samples) => RmsDbfs(Render(alone, samples)) - RmsDbfs(Render(withEffect, samples));
        Difference(2 * Rate);

        withEffect.Start(new short[Rate], 1f, 1f, isInterface: false);
        Difference(Rate / 10);
        var ducked = Difference(Rate / 4);
        Difference(2 * Rate);
        var back = Difference(Rate / 2);

        Assert.True(ducked is >= 6 and <= 10, $"ducked by {ducked:0.0} dB");
        Assert.True(Math.Abs(back) <= 0.5, $"back {back:0.0} dB under");
    }

    [Fact]
    public void Paused_the_music_falls_silent_at_once_and_under_the_game_over_it_fades_away_slowly()
    {
        var mixer = new SoundMixer(new CalmLoop());
        Render(mixer, 2 * Rate);

        mixer.SetMusic(MusicMode.Paused);
        Assert.Equal(0f, Peak(Render(mixer, Rate).AsSpan(Rate / 5)));
        mixer.SetMusic(MusicMode.Playing);
        Render(mixer, 2 * Rate);
        Assert.True(Peak(Render(mixer, Rate)) > 0.02f, "the music did not come back");

        mixer.SetMusic(MusicMode.FadedOut);
        var fading = Render(mixer, Rate);
        Assert.True(Peak(fading.AsSpan(Rate / 2)) > 0.005f, "the music was gone within half a second");
        Render(mixer, Rate + Rate / 10);
        Assert.Equal(0f, Peak(Render(mixer, Rate / 10)));
    }

    [Fact]
    public void Loud_sounds_together_bend_below_full_scale_instead_of_being_cut_flat()
    {
        var mixer = new SoundMixer(music: null);
        for (var i = 0; i < 3; i++) mixer.Start(Tone, 1f, 1f, isInterface: false);

        var output = Render(mixer, 4000);

        Assert.True(Peak(output) is > 0.9f and < 1f, $"the mix peaks at {Peak(output)}");
    }
}
