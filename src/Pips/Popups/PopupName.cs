namespace Pips;

/// <summary>The identifiers of popup panels: the game opens the message and the waiting panel.</summary>
public enum PopupName
{
    PopupMessage = 8,
    PopupWaiting = 9,
}
