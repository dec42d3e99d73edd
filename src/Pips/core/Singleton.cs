using Pips.Platform;

namespace Pips;

/// <summary>
/// The one-instance rule of the managers: the first live instance keeps the slot, a later
/// one removes its own object. An instance whose object was destroyed gives the slot up.
/// </summary>
internal static class Singleton
{
    /// <summary>Registers <paramref name="candidate"/>; false when it lost and destroyed its object.</summary>
    public static bool Register<T>(ref T? slot, T candidate) where T : Component
    {
        if (slot is not null && slot != candidate && !slot.gameObject.isDestroyed)
        {
            candidate.gameObject.Destroy();
            return false;
        }
        slot = candidate;
        return true;
    }

    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving) slot = null;
    }

    public static T Require<T>(T? slot) where T : Component =>
        slot ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");
}
