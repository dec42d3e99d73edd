using Pips.Platform;

namespace Pips;

/// <summary>
/// A power-up the player has earned and not yet used, kept in the store beside the game so a
/// quit cannot lose it: a free gift still to open, or the power-up drawn from a gift.
/// </summary>
public readonly record struct EarnedPowerUp(bool IsFreeGiftOpen, PowerUpKind Slot)
{
    public bool IsAnything => IsFreeGiftOpen || Slot != PowerUpKind.None;

    /// <summary>A stored number past <paramref name="largestStored"/>, the table's largest, reads as none.</summary>
    public static EarnedPowerUp Read(IPreferences prefs, EngineLog log, int largestStored) =>
        new(prefs.GetBool(PreferenceKeys.EarnedGift, false),
            (PowerUpKind)new StoredValueReader(prefs, log).Int(PreferenceKeys.EarnedPowerUp, 0, 0, largestStored, 0));
}
