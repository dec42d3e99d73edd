using Pips.Platform;

namespace Pips;

/// <summary>
/// A power-up the player has earned and not yet used, kept in the store beside the game so a
/// quit cannot lose it: a free gift still to open, or the power-up drawn from a gift.
/// </summary>
public readonly record struct EarnedPowerUp(bool isFreeGiftOpen, PowerUpKind slot)
{

    public static EarnedPowerUp Read(IPreferences prefs, EngineLog log) =>
        new(prefs.GetBool(PreferenceKeys.EarnedGift, false),
            (PowerUpKind)new StoredValueReader(prefs, log).Int(PreferenceKeys.EarnedPowerUp, 0, 0, (int)PowerUpKind.ColumnRocket, 0));

    public static void StoreFreeGift(IPreferences prefs, bool isOpen) => prefs.SetBool(PreferenceKeys.EarnedGift, isOpen);

    /// <summary>The gift is open and its power-up drawn: the power-up now waits in the gift's place.</summary>
    public static void StoreSlot(IPreferences prefs, PowerUpKind slot)
    {
        prefs.SetBool(PreferenceKeys.EarnedGift, false);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)slot);
    }

    public static void Clear(IPreferences prefs) => StoreSlot(prefs, PowerUpKind.None);
}
