namespace Pips.Desktop;

/// <summary>
/// A bot that plays like a chess bot: each frame it takes the game's <see cref="PlayerView"/>,
/// plans on that copy and answers only through the finger and keys a person uses. Structure: one
/// small <see cref="IScreenHandler"/> per screen of the game, asked in order whenever the bot's
/// <see cref="GestureScript"/> has nothing left to play; the first handler whose screen is
/// showing queues its gesture, which then plays out over the next frames. A new screen (a panel,
/// an offer, a power-up, game over) is a new handler in the list, placed before the handlers it
/// must take precedence over. It draws nothing at random (the engine's search is fixed), so a run
/// with the same seed and fixed frame steps plays the same game.
/// </summary>
internal sealed class AutoplayBot : IAutoplayer
{
    private readonly PlayerView view = new();
    private readonly GestureScript script = new();
    private readonly IScreenHandler[] handlers;

    public AutoplayBot()
    {
        var search = new MoveSearch(new BoardWeights());
        handlers =
        [
            new TouchOffHandler(),
            new AdvertHandler(),
            new PanelBackHandler(VisibleScreen.AdvertMessage, v => v.MessageOk),
            new PanelBackHandler(VisibleScreen.RestartQuestion, v => v.RestartCancel),
            new PanelBackHandler(VisibleScreen.Statistics, v => v.StatisticsBack),
            new SettingsHandler(),
            new PauseHandler(),
            new OfferHandler(VisibleScreen.ContinueOffer, v => v.ContinueWatch, v => v.ContinueClose),
            new GameOverHandler(),
            new ChoosePanelHandler(),
            new OfferHandler(VisibleScreen.GiftOffer, v => v.GiftGet, v => v.GiftClose),
            new RocketHandler(search),
            new SoundButtonHandler(),
            new HolderMoveHandler(new MovePlanner(search)),
        ];
    }

    public void BeforeTick(GameSession session)
    {
        view.Refresh(session);
        if (script.isIdle)
        {
            foreach (var handler in handlers)
                if (handler.TryPlan(view, script)) break;
        }
        script.Play(session.Engine.Input);
    }
}
