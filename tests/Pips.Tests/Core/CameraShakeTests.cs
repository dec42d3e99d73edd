/*
 * Checks the camera shake by raising the shake event and advancing the fixture's clock, comparing
 * the camera's local position with the one read before the first shake. The duration is set on the
 * component before the event is raised, as the timings are worked out from it. A component that is
 * disabled must leave its remaining duration at zero.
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
        shake.chosenShakeDuration = 0.5f;
        var rest = camera.transform.localPosition;

        game.Events.CameraShake();
        game.StepSeconds(0.3f);
        Assert.NotEqual(rest, camera.transform.localPosition);

        game.Events.CameraShake();
        game.StepSeconds(0.45f); // 0.75 s after the first shake: only the restart keeps it going
        Assert.NotEqual(rest, camera.transform.localPosition);

        // This makes 0.55 s since the second shake, past its 0.5 s, so the camera must be back
        // exactly at rest.
        game.StepSeconds(0.1f);
        Assert.Equal(rest, camera.transform.localPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }

    [Fact]
    public void Shakes_stay_within_the_shake_amount_of_the_resting_position()
    {
        using var game = new GameFixture();
        var camera = game.Object("Main Camera");
        var shake = camera.GetComponent<CameraShake>()!;
        shake.chosenShakeDuration = 1f;
        var rest = camera.transform.localPosition;

        game.Events.CameraShake();
        for (var frame = 0; frame < 50; frame++)
        {
            game.Step();
            // The small margin absorbs float rounding in the subtraction and the length.
            Assert.InRange((camera.transform.localPosition - rest).Length(), 0f, shake.shakeAmount + 1e-5f);
        }
    }

    [Fact]
    public void A_disabled_shake_ignores_requests()
    {
        using var game = new GameFixture();
        var shake = game.Object("Main Camera").GetComponent<CameraShake>()!;
        shake.enabled = false;

        game.Events.CameraShake();

        Assert.Equal(0f, shake.shakeDuration);
    }
}
