/*
 * Checks which texts turn reduced motion on: the accepted words count in either case and with
 * spaces around them, while null, empty and other text leave it off.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class ReducedMotionSettingTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" yes ", true)]
    [InlineData("Yes", true)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("on please", false)]
    public void Reduced_motion_is_on_for_one_true_or_yes_only(string? value, bool on)
    {
        // The lookup answers for the one expected variable name only, so reading another name
        // would give null and fail the true cases.
        Assert.Equal(on, ReducedMotionSetting.From(name => name == ReducedMotionSetting.EnvironmentVariable ? value : null));
    }
}
