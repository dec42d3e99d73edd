namespace Pips.Desktop;

/// <summary>What the bot does on one screen of the game (the board, later a panel or an offer).</summary>
internal interface IScreenHandler
{
    /// <summary>
    /// Queues this screen's next gesture when the view shows the screen ready for one; false when
    /// it is not this handler's turn, so the next handler is asked. The view is refreshed in place
    /// every frame, so the conditions a handler queues read what the player sees when they run.
    /// </summary>
    bool TryPlan(PlayerView view, GestureScript script);
}
