/*
 * Raises camera shake requests through the game's events, steps the frames and compares the
 * camera's local position with the resting position read beforehand. The tests cover the length of
 * a shake, its reach, a disabled component and reduced motion. The rest position has to be read
 * before the request, since a running shake moves the camera.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class CameraShakeTests
{
    [Fact]
    public void A_second_shake_restarts_the_full_duration_and_the_camera_comes_back_to_rest()
    {
        using var game = new GameFixture();
        var camera = game.Object("Main Camera");
        var shake = camera.GetComponent<CameraShake>()!;
        shake.ChosenShakeDuration = 0.5f;
        var rest = camera.Transform.LocalPosition;

        game.Events.CameraShake();
        game.StepSeconds(0.3f);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);

        game.Events.CameraShake();
        game.StepSeconds(0.45f); // 0.75 s after the first shake: only the restart keeps it going
        Assert.NotEqual(rest, camera.Transform.LocalPosition);

        // The restart at 0.3 s gave a new 0.5 s; 0.45 + 0.1 = 0.55 s have now passed since then,
        // so the shake is over.
        game.StepSeconds(0.1f);
        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.Equal(0f, shake.ShakeDuration);
    }

    [Fact]
    public void Shakes_stay_within_the_shake_amount_of_the_resting_position()
    {
        using var game = new GameFixture();
        var camera = game.Object("Main Camera");
        var shake = camera.GetComponent<CameraShake>()!;
        shake.ChosenShakeDuration = 1f;
        var rest = camera.Transform.LocalPosition;

        game.Events.CameraShake();
        for (var frame = 0; frame < 50; frame++)
        {
            game.Step();
            // The small margin allows for float rounding in the subtraction and the length.
            Assert.InRange((camera.Transform.LocalPosition - rest).Length(), 0f, shake.ShakeAmount + 1e-5f);
        }
    }

    [Fact]
    public void A_disabled_shake_ignores_requests()
    {
        using var game = new GameFixture();
        var shake = game.Object("Main Camera").GetComponent<CameraShake>()!;
        shake.Enabled = false;

        game.Events.CameraShake();

        Assert.Equal(0f, shake.ShakeDuration);
    }

    [Fact]
    public void With_reduced_motion_a_shake_holds_the_camera_still_and_draws_the_same_randomness()
    {
        // Plays one shake in a fresh game and returns the next random value. Two runs can be
        // compared this way because equal values show that both drew equally often before it.
        float NextDrawAfterShake(bool reducedMotion, out bool cameraMoved)
        {
            using var game = new GameFixture();
            game.Engine.ReducedMotion = reducedMotion;
            var camera = game.Object("Main Camera");
            var rest = camera.Transform.LocalPosition;
            cameraMoved = false;
            game.Events.CameraShake();
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                // Gathered over the frames, so movement in a single one is enough.
                cameraMoved |= camera.Transform.LocalPosition != rest;
            }
            return game.Engine.Rng.Value();
        }

        var shaken = NextDrawAfterShake(false, out var movedShaken);
        var still = NextDrawAfterShake(true, out var movedStill);

        Assert.True(movedShaken);
        Assert.False(movedStill);
        // The dice come from the same randomness, so a game recorded either way plays the same.
        Assert.Equal(shaken, still);
    }
}
