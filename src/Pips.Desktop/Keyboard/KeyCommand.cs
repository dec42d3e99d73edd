namespace Pips.Desktop;

/// <summary>What a key asks of the keyboard player.</summary>
internal enum KeyCommand
{
    Left,
    Right,
    Up,
    Down,

    /// <summary>Enter: drop what is held, else press the focused control.</summary>
    Confirm,

    /// <summary>R or Space: the game turns the pair itself; the held piece is aimed again after the turn.</summary>
    Rotate,

    /// <summary>Escape: puts back what is held, else closes the advert's message card, else pauses or resumes.</summary>
    Back,

    /// <summary>P: pauses, or resumes on the pause panel.</summary>
    Pause,

    /// <summary>H: presses the hint control, which lights the engine's drop for the holder in hand.</summary>
    Hint,

    /// <summary>The window lost the focus or was minimised: pauses a game in play, else nothing.</summary>
    Suspend,

    FocusNext,
    FocusPrevious,
}
