namespace Pips;

/// <summary>The controls of the game screen the flow owner lets through or not.</summary>
public enum FlowControl
{
    Pause,
    Resume,
    /// <summary>The pause panel's Restart: it only asks whether to lose this game.</summary>
    Restart,
    /// <summary>The question's answers: lose this game for a fresh one, or back to the pause panel.</summary>
    RestartConfirm,
    RestartCancel,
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
    /// <summary>The OK of the card saying no advert could be shown.</summary>
    MessageOk,
}
