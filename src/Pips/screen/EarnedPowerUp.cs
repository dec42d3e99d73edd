using Pips.Platform;

namespace Pips;

/// <summary>
/// A power-up the player has earned and not yet used, kept in the store beside the game so a
/// quit cannot lose it: a free gift still to open, or the power-up drawn from a gift.
/// </summary>
public readonly record struct EarnedPowerUp(bool isFreeGiftOpen, int slot)
{
    private const int LastSlot = 3;

    public static EarnedPowerUp Read(IPreferences prefs, EngineLog log) =>
        new(prefs.GetBool(PreferenceKeys.EarnedGift, false),
            new StoredValueReader(prefs, log).Int(PreferenceKeys.EarnedPowerUp, 0, 0, LastSlot, 0));

    public static void StoreFreeGift(IPreferences prefs, bool isOpen) => prefs.SetBool(PreferenceKeys.EarnedGift, isOpen);

    /// <summary>The gift is open and its power-up drawn: the power-up now waits in the gift's place.</summary>
    public static void StoreSlot(IPreferences prefs, int slot)
    {
        prefs.SetBool(PreferenceKeys.EarnedGift, false);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, slot);
    }

    public static void Clear(IPreferences prefs) => StoreSlot(prefs, 0);
}
