namespace Pips.Desktop;

/// <summary>
/// Turns the real time between frames into whole steps of <see cref="Step"/>, owing the rest to
/// the next frame, so the game always advances by the same step and a game depends only on its
/// seed and its inputs. A frame that comes a little early or late still takes exactly one step,
/// so play at the display's 60 frames a second steps once a frame.
/// </summary>
internal sealed class StepClock
{
    public const float Step = 1f / 60;

    /// <summary>A stalled frame (a dragged window, a breakpoint) must not jump the game ahead more than this.</summary>
    public const int MostStepsAFrame = 6;

    private const double Slack = Step / 4d;

    private double owed;

    /// <summary>The steps to take for a frame that came <paramref name="elapsedSeconds"/> after the last.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        owed += Math.Clamp(elapsedSeconds, 0d, MostStepsAFrame * (double)Step);
        var steps = Math.Min((int)Math.Floor((owed + Slack) / Step), MostStepsAFrame);
        owed = Math.Max(owed - steps * (double)Step, -Slack);
        return steps;
    }
}
