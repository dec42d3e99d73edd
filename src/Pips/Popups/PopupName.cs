namespace Pips;

/// <summary>
/// The identifiers of popup panels: the game opens the message and the waiting panel; a main
/// menu is the one kind the back key leaves open.
/// </summary>
public enum PopupName
{
    PopupMainMenu = 1,
    PopupMessage = 8,
    PopupWaiting = 9,
}
