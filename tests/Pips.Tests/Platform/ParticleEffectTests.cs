/*
 * Checks that a ParticleEffect plays for its Duration of engine time, can be restarted or stopped
 * early, and refuses durations that are not positive finite numbers. xUnit builds a new instance,
 * and so a new Engine, for each test case. Create puts an effect on a fresh object, and Run
 * advances it in fixed 1/60 s ticks.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class ParticleEffectTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Engine engine = new();

    private ParticleEffect Create(float duration)
    {
        var effect = engine.CreateObject("Burst").AddComponent<ParticleEffect>();
        effect.Duration = duration;
        return effect;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    [Fact]
    public void A_burst_plays_for_its_duration_then_stops_by_itself()
    {
        var effect = Create(0.5f);
        Run(1);
        Assert.False(effect.IsPlaying);

        effect.Play();
        // 29 frames come to 0.483 s, short of the 0.5 s duration; the 30th reaches it and ends the
        // burst.
        Run(29);
        Assert.True(effect.IsPlaying);
        Assert.Equal(29 * Frame, effect.Time, 4);

        Run(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0f, effect.Time);
    }

    [Fact]
    public void Playing_again_starts_the_burst_over_and_stop_ends_it_at_once()
    {
        var effect = Create(0.5f);
        effect.Play();
        Run(20);

        effect.Play();
        // The two runs add up to 0.667 s, longer than the duration, so the effect is still playing
        // only because the second Play reset its time.
        Run(20);
        Assert.True(effect.IsPlaying);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        Run(1);
        Assert.Equal(0f, effect.Time);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_that_is_not_a_positive_number_is_refused_and_the_old_one_kept(float duration)
    {
        var effect = Create(0.5f);

        Assert.Throws<ArgumentOutOfRangeException>(() => effect.Duration = duration);
        Assert.Equal(0.5f, effect.Duration);
    }

    public void Dispose() => engine.Dispose();
}
