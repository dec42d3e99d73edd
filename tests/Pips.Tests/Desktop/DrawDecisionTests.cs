/*
 * Checks when DrawDecision lets a frame be drawn. Each call passes a number for the picture,
 * whether the window was resized or is minimised, and the time since the last draw. The object
 * remembers earlier calls, so their order matters, and both tests open with a call that sets the
 * picture to compare with.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class DrawDecisionTests
{
    /// <summary>
    /// Short enough that time alone does not call for a draw, unlike the full second in one of the
    /// cases.
    /// </summary>
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(16);

    [Theory]
    // limited, same picture, resized, minimised, seconds since drawn, drawn
    [InlineData(false, true, false, false, 0.016, false)]
    [InlineData(false, false, false, false, 0.016, true)]
    [InlineData(false, true, true, false, 0.016, true)]
    [InlineData(false, true, false, false, 1.0, true)]
    [InlineData(false, false, false, true, 0.016, false)]
    [InlineData(true, true, false, false, 0.016, true)]
    [InlineData(true, true, false, true, 0.016, true)]
    public void A_paced_frame_is_drawn_only_when_its_picture_changed_and_a_limited_run_draws_every_frame(
        bool limited, bool samePicture, bool resized, bool minimised, double secondsSinceDrawn, bool drawn)
    {
        var decision = new DrawDecision(limited);
        // The first frame has nothing to be compared with and is drawn. It leaves 1 as the known
        // picture, so passing 1 next means unchanged and 2 means changed.
        Assert.True(decision.ShouldDraw(1, resized: false, minimised: false, Moment));

        Assert.Equal(drawn, decision.ShouldDraw(samePicture ? 1 : 2, resized, minimised, TimeSpan.FromSeconds(secondsSinceDrawn)));
    }

    [Fact]
    public void The_first_frame_after_a_minimised_window_comes_back_is_drawn()
    {
        var decision = new DrawDecision(limited: false);
        decision.ShouldDraw(1, resized: false, minimised: false, Moment);

        Assert.False(decision.ShouldDraw(1, resized: false, minimised: true, Moment));
        // The picture is 1 throughout, so only the window's return can cause this draw; the next
        // call shows that it happens once.
        Assert.True(decision.ShouldDraw(1, resized: false, minimised: false, Moment));
        Assert.False(decision.ShouldDraw(1, resized: false, minimised: false, Moment));
    }
}
