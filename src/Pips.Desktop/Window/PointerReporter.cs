using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The left mouse button as finger 0: down at the pointer every frame it is held, up once when
/// it is let go. A press that is already over when the frame sees it still counts: down now,
/// up on the next frame, so the game sees a tap.
/// </summary>
internal sealed class PointerReporter
{
    public const int FingerId = 0;

    private bool isFingerDown;
    private bool releaseNextFrame;

    /// <param name="wentDown">The button was pressed since the last frame.</param>
    /// <param name="isDown">The button is held now.</param>
    /// <param name="surfacePoint">The pointer on the game surface, in pixels, y up.</param>
    public void Report(InputState input, bool wentDown, bool isDown, Vector2 surfacePoint)
    {
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            isFingerDown = false;
            input.ReportPointerUp(FingerId);
            return;
        }
        if (wentDown || isDown)
        {
            input.ReportPointerDown(FingerId, surfacePoint);
            isFingerDown = true;
            releaseNextFrame = !isDown;
            return;
        }
        if (!isFingerDown) return;
        isFingerDown = false;
        input.ReportPointerUp(FingerId);
    }
}
