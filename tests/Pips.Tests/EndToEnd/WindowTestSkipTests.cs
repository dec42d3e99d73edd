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
            .Where(method => method.GetCustomAttribute<FactAttribute>() is { } fact && fact is not (WindowFactAttribute or WindowTheoryAttribute or OutsideWindowFactAttribute or OutsideWindowTheoryAttribute))
            .Where(method => MethodReferences.Of(method).Any(member => DisplayTypes.Contains(member as Type ?? member.DeclaringType)))
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}")
            .ToList();

        Assert.True(unmarked.Count == 0, $"use [WindowFact] or [WindowTheory] for: {string.Join(", ", unmarked)}");
    }

    [Fact]
    public void Every_test_that_works_a_window_from_outside_is_skipped_without_the_tools()
    {
        var unmarked = typeof(WindowTestSkipTests).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(method => method.GetCustomAttribute<FactAttribute>() is { } fact && fact is not (OutsideWindowFactAttribute or OutsideWindowTheoryAttribute))
            // By name, so that this test does not itself refer to the window.
            .Where(method => MethodReferences.Of(method).Any(member => (member as Type ?? member.DeclaringType)?.Name == nameof(WindowFromOutside)))
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}")
            .ToList();

        Assert.True(unmarked.Count == 0, $"use [OutsideWindowFact] or [OutsideWindowTheory] for: {string.Join(", ", unmarked)}");
    }

    [Theory]
    [InlineData("", "apt-get install xdotool")]
    [InlineData("xdotool", "apt-get install imagemagick")]
    [InlineData("import", "apt-get install xdotool")]
    [InlineData("xdotool import", "apt-get install x11-utils")]
    [InlineData("xdotool import xprop", null)]
    public void Without_xdotool_or_ImageMagick_the_skip_names_the_package(string installed, string? named)
    {
        var folder = Directory.CreateTempSubdirectory("pips-tools-").FullName;
        try
        {
            foreach (var tool in installed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(Path.Combine(folder, tool), "");

            var reason = WindowTestSupport.MissingOutsideTool(folder);

            if (named is null) Assert.Null(reason);
            else Assert.Contains(named, reason);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
