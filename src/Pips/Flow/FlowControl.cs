namespace Pips;

/// <summary>The controls of the game screen the flow owner lets through or not.</summary>
public enum FlowControl
{
    Pause,
    Resume,
    Restart,
    OtherGame,
    Statistics,
    StatisticsBack,
    Settings,
    /// <summary>Any of the settings panel's rows: a volume step, the language, the tutorial.</summary>
    SettingsChange,
    SettingsBack,
    PlayAgain,
    Review,
    Sound,
    GiftIcon,
    GiftGet,
    GiftClose,
    GiftSkip,
    ChooseSlot,
    ChooseUse,
    ChooseClose,
    ContinueWatch,
    ContinueClose,
    Hint,
}
