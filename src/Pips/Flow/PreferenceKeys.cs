namespace Pips;

/// <summary>Every key the game keeps in the preferences store. Keys are case-sensitive.</summary>
public static class PreferenceKeys
{
    public const string IsNewGame = "IsNewGame";
    public const string HighScore = "HighScore";
    public const string Threshold = "Threshold";
    public const string IsContinued = "isContinued";
    /// <summary>Written once, when the first-run tutorial is played through; only its presence counts.</summary>
    public const string Played = "Played";
    public const string IsMode1 = "isMode1";
    public const string MoveCount = "moveCount";
    public const string CurrentScore = "CurrentScore";
    public const string CurrentPowerUpScore = "CurrentPowerUpScore";
    public const string MaxDiceValue = "MaxDiceValue";
    public const string HolderShape = "FruitHolderType";
    public const string HolderDie0 = "Fruit0";
    public const string HolderDie1 = "Fruit1";
    public const string HolderDie2 = "Fruit2";
    public const string IsMute = "IsMute";
    /// <summary>A free gift from a full bar is on offer and not yet opened or given up.</summary>
    public const string EarnedGift = "EarnedGift";
    /// <summary>The power-up drawn from a gift and not yet used: 1 the bomb, 2 the row rocket, 3 the column rocket; 0 none.</summary>
    public const string EarnedPowerUp = "EarnedPowerUp";
    /// <summary>The language the texts are shown in, by its tag ("de", "pt-BR"); chosen from the locale at the first start.</summary>
    public const string Language = "Language";

    /// <summary>The effects' volume in tenths, 0 to 10; the HUD's mute silences it without changing it.</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>The music's volume in tenths, 0 to 10.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>The player's calm screen: no shake, bursts or looping pulses; <c>PIPS_REDUCED_MOTION</c> turns it on whatever is kept.</summary>
    public const string ReducedMotion = "ReducedMotion";
    /// <summary>The player asked to see the tutorial again: the next fresh game starts with it, and the key goes.</summary>
    public const string ShowTutorial = "ShowTutorial";

    /// <summary>The state of the game's own dice generator, as two ints (low half first); absent in saves older than it, which start it from the launch's seed.</summary>
    public const string RandomState = "RandomState";

    /// <summary>The board rows: element y is the key of row y, bottom row first.</summary>
    public static readonly IReadOnlyList<string> BoardRows = ["Line1", "Line2", "Line3", "Line4", "Line5"];

    /// <summary>Every key above, which a store must keep whatever else it holds.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        IsNewGame, HighScore, Threshold, IsContinued, Played, IsMode1, MoveCount, CurrentScore, CurrentPowerUpScore,
        MaxDiceValue, HolderShape, HolderDie0, HolderDie1, HolderDie2, IsMute, EarnedGift, EarnedPowerUp, RandomState, Language, EffectsVolume, MusicVolume, ReducedMotion, ShowTutorial, .. BoardRows,
    ];
}
