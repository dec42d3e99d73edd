using Pips.Platform;

namespace Pips.Desktop;

/// <summary>What the bot does on one screen of the game (the holder, later a panel or an offer).</summary>
internal interface IScreenHandler
{
    /// <summary>
    /// Queues this screen's next gesture when the screen is showing and ready for one; false when
    /// it is not this handler's turn, so the next handler is asked.
    /// </summary>
    bool TryPlan(Engine engine, GestureScript script);
}
