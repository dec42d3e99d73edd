using System.Reflection;

namespace Pips.Tests;

/// <summary>
/// On a machine without Xvfb every test that needs a display must be reported as skipped, which
/// only the window attributes do: a plain fact reaching a display fails there instead.
/// </summary>
public sealed class WindowTestSkipTests
{
    /// <summary>What only a test with a display can use.</summary>
    private static readonly Type[] DisplayTypes = [typeof(VirtualDisplay), typeof(XvfbServer), typeof(RelayedDisplay)];

    [Fact]
    public void Every_test_that_reaches_a_display_is_marked_as_a_window_test()
    {
        var unmarked = typeof(WindowTestSkipTests).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(method => method.GetCustomAttribute<FactAttribute>() is { } fact && fact is not (WindowFactAttribute or WindowTheoryAttribute))
            .Where(method => MethodReferences.Of(method).Any(member => DisplayTypes.Contains(member as Type ?? member.DeclaringType)))
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}")
            .ToList();

        Assert.True(unmarked.Count == 0, $"use [WindowFact] or [WindowTheory] for: {string.Join(", ", unmarked)}");
    }

    [Fact]
    public void The_check_finds_a_display_reached_through_a_lambda()
    {
        var method = typeof(WindowTestSkipTests).GetMethod(nameof(ReachesADisplayInALambda), BindingFlags.NonPublic | BindingFlags.Static)!;

        // By name, so that this test does not itself refer to the display.
        Assert.Contains(MethodReferences.Of(method), member => member.DeclaringType?.Name == nameof(XvfbServer));
    }

    private static Func<XvfbServer> ReachesADisplayInALambda() => () => XvfbServer.Start();
}
