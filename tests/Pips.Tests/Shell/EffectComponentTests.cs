/*
 * Checks small visual components by ticking an engine at a fixed 60 frames a second. The spinner
 * and explosion tests use the bare engine that the class owns and disposes, while the frame
 * readout test needs a full game because its overlay and key toggle live there.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class EffectComponentTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    private void StepSeconds(float seconds)
    {
        // Rounding keeps float error from losing a frame: 0.6 s must give 36 ticks even if the
        // division lands just below 36.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.Tick(Frame);
    }

    [Fact]
    public void A_spinner_turns_clockwise_at_its_speed()
    {
        var spinner = engine.CreateObject("Spinner").AddComponent<SelfRotate>();

        StepSeconds(0.5f);

        // Clockwise is a negative turn about Z, and angles wrap into 0 to 360: 180 degrees a
        // second for half a second is -90, read back as 270.
        Assert.Equal(270f, spinner.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Two_explosions_spawned_a_second_apart_each_play_and_return_1_6_s_after_their_own_spawn()
    {
        var template = new Template("Explosion", obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            // Longer than the 1.6 s an explosion stays out, so the return to the pool and not the
            // end of the burst is what stops it.
            burst.Duration = 2f;
            obj.AddComponent<ExplosionParticle>().Explosion = burst;
        });
        var first = engine.Pool.Spawn(template, Vector3.Zero, null);
        StepSeconds(1f);
        var second = engine.Pool.Spawn(template, Vector3.Zero, null);
        Assert.NotSame(first, second);
        Assert.True(first.GetComponent<ParticleEffect>()!.IsPlaying && second.GetComponent<ParticleEffect>()!.IsPlaying);

        // The first is now 1.0 + 0.6 = 1.6 s old and goes back, while the second is 0.6 s old and
        // stays; one more second brings the second to 1.6 s too.
        StepSeconds(0.6f);
        Assert.False(engine.Pool.IsSpawned(first));
        // Stopped on its way back, though its burst had time left.
        Assert.False(first.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.True(engine.Pool.IsSpawned(second));

        StepSeconds(1f);
        Assert.False(engine.Pool.IsSpawned(second));
    }

    [Fact]
    public void F3_shows_the_frame_readout_and_hides_it_again()
    {
        using var game = new GameFixture();
        var overlay = game.Object(DebugOverlay.OverlayName);
        Assert.False(overlay.ActiveSelf);

        game.Engine.Input.ReportKeyPressed(DebugOverlayToggle.ToggleKey);
        // The readout needs some frames to measure before it has a text; steps of 1/60 s then read
        // as 16.7 ms.
        game.StepSeconds(0.6f);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(["16.7 ms (60 fps)"], overlay.GetComponentsInChildren<TextElement>().Select(t => t.Text));

        game.Engine.Input.ReportKeyPressed(DebugOverlayToggle.ToggleKey);
        game.Step();
        Assert.False(overlay.ActiveSelf);
    }
}
