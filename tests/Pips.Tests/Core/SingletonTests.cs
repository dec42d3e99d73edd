/*
 * Checks the one-instance rule of four component types with a single theory. `Add` creates a
 * component from its type and attaches it to a new object, and `InstanceOf` reads the static
 * `Instance` property by reflection. The order matters: a duplicate is refused while the first
 * lives, and a replacement is accepted only after the first is destroyed.
 */
using System.Reflection;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SingletonTests
{
    [Theory]
    [InlineData(typeof(GameEvent))]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(BoardManager))]
    [InlineData(typeof(Animation))]
    public void A_second_instance_removes_itself_until_the_first_is_gone(Type manager)
    {
        using var game = new GameFixture();
        var first = InstanceOf(manager);

        var duplicate = Add(game, manager, "Duplicate");
        Assert.True(duplicate.gameObject.isDestroyed);
        Assert.Same(first, InstanceOf(manager));

        first.gameObject.Destroy();
        Assert.Throws<InvalidOperationException>(() => InstanceOf(manager));

        var replacement = Add(game, manager, "Replacement");
        Assert.False(replacement.gameObject.isDestroyed);
        Assert.Same(replacement, InstanceOf(manager));
    }

    private static Component Add(GameFixture game, Type manager, string name) =>
        game.Engine.CreateObject(name).AddComponent((Component)Activator.CreateInstance(manager)!);

    private static Component InstanceOf(Type manager)
    {
        try
        {
            return (Component)manager.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps whatever the getter throws; unwrapping it lets the test assert the
            // getter's own exception type.
            throw e.InnerException;
        }
    }
}
