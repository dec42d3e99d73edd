using System.Numerics;

namespace Pips.Desktop;

/// <summary>
/// A 64-bit fingerprint of what the player sees: the screen, the board, the score and best, and
/// where the holder and the rocket are. Two runs that show the same have the same digest.
/// </summary>
internal static class GameDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The board, the score and the best alone: what a move settles.</summary>
    public static ulong Settled(PlayerView view)
    {
        var hash = Offset;
        foreach (var value in view.Values) hash = Mix(hash, value);
        hash = Mix(hash, view.Score);
        return Mix(hash, view.Best);
    }

    /// <summary>Everything a player sees move, on top of what is settled.</summary>
    public static ulong Seen(PlayerView view)
    {
        var hash = Mix(Settled(view), (int)view.Screen);
        hash = Mix(hash, view.Holder.IsShown ? 1 : 0);
        hash = Mix(hash, view.Holder.Position);
        hash = Mix(hash, view.Rocket.IsShown ? 1 : 0);
        return Mix(hash, view.Rocket.Position);
    }

    private static ulong Mix(ulong hash, Vector2 point) =>
        Mix(Mix(hash, BitConverter.SingleToInt32Bits(point.X)), BitConverter.SingleToInt32Bits(point.Y));

    private static ulong Mix(ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
        return hash;
    }
}
