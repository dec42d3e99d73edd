using Pips.Platform;

namespace Pips.Tests.Platform;

public sealed class ParticleEffectTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Engine engine = new();

    private ParticleEffect Create(float duration)
    {
        var effect = engine.CreateObject("Burst").AddComponent<ParticleEffect>();
        effect.duration = duration;
        return effect;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    [Fact]
    public void ABurstPlaysForItsDurationThenStopsByItself()
    {
        var effect = Create(0.5f);
        Run(1);
        Assert.False(effect.isPlaying);

        effect.Play();
        Run(29);
        Assert.True(effect.isPlaying);
        Assert.Equal(29 * Frame, effect.time, 4);

        Run(1);
        Assert.False(effect.isPlaying);
        Assert.Equal(0f, effect.time);
    }

    [Fact]
    public void PlayingAgainStartsTheBurstOverAndStopEndsItAtOnce()
    {
        var effect = Create(0.5f);
        effect.Play();
        Run(20);

        effect.Play();
        Run(20);
        Assert.True(effect.isPlaying);

        effect.Stop();
        Assert.False(effect.isPlaying);
        Run(1);
        Assert.Equal(0f, effect.time);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ADurationThatIsNotAPositiveNumberIsRefusedAndTheOldOneKept(float duration)
    {
        var effect = Create(0.5f);

        Assert.Throws<ArgumentOutOfRangeException>(() => effect.duration = duration);
        Assert.Equal(0.5f, effect.duration);
    }

    public void Dispose() => engine.Dispose();
}
