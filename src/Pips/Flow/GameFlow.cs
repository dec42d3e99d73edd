using Pips.Platform;

namespace Pips;

/// <summary>
/// The owner of the game's flow: which screen is up and which controls it takes. Screens change
/// here the moment a decision is made (a press taken, an offer decided), not when a panel has
/// finished growing in, so a second control pressed in between finds the new screen and does
/// nothing. The game over is decided here, once, when the board has settled.
/// </summary>
public sealed class GameFlow(GameSession session) : Component
{
    private FlowState held = FlowState.Playing;
    private FlowState beforePause = FlowState.Playing;
    private FlowState beforeAdvert = FlowState.Playing;
    private Routine? settling;

    /// <summary>An advert's card over whatever screen is up: it takes the controls from that screen until it goes.</summary>
    private FlowState? card;

    /// <summary>A blocked board was found while another screen was up: it is decided when play is back.</summary>
    private bool isDecisionPending;

    /// <summary>Dropped bombs whose blast is still going off.</summary>
    private int bombsGoingOff;

    /// <summary>
    /// The player has gone away (the window lost the focus): the pause is owed until the screen up
    /// takes it, and the continue offer's countdown waits meanwhile. A touch says they are back.
    /// </summary>
    public bool IsAway { get; private set; }

    /// <summary>The player has gone away: the game pauses as soon as the screen up takes the pause.</summary>
    public void GoAway() => IsAway = true;

    protected override void Update()
    {
        if (!IsAway) return;
        if (Accepts(FlowControl.Pause) || held == FlowState.TutorialStep)
        {
            session.PausePresenter.PauseGame();
            IsAway = !IsPauseUp;
        }
        else if (Engine.Input.TouchCount > 0)
        {
            IsAway = false;
        }
    }

    /// <summary>The screen up now: an advert's card while one covers the game, else <see cref="UnderCard"/>.</summary>
    public FlowState State => card ?? UnderCard;

    /// <summary>
    /// The screen under an advert's card, or the screen up when none covers it. Play, or a power-up
    /// in hand, while the board still settles a move (a merge chain, a blast) is
    /// <see cref="FlowState.Resolving"/>: a move settling takes nothing but sound.
    /// </summary>
    public FlowState UnderCard => held switch
    {
        FlowState.Playing or FlowState.PowerUpPhase or FlowState.RocketFlight when session.Board.IsResolving => FlowState.Resolving,
        FlowState.Playing when bombsGoingOff > 0 => FlowState.BombBlast,
        _ => held,
    };

    /// <summary>The board is in play: no panel, phase, pause or scripted sequence is up, though a move may still settle.</summary>
    public bool IsInPlay => held == FlowState.Playing;

    /// <summary>
    /// A power-up has been offered and is neither used nor given up: from the gift panel (or the
    /// choose panel of one earned in an earlier run) until the phase ends, under the pause too.
    /// </summary>
    public bool IsPowerUpOut { get; private set; }

    /// <summary>An advert asked for by an offer is showing, whether or not its waiting card still covers it.</summary>
    public bool IsAdvertShowing => held == FlowState.Advert;

    /// <summary>An advert's card (its waiting card or its message) covers the game.</summary>
    public bool IsCardUp => card is not null;

    /// <summary>A rocket is flying, whether or not the pause covers it.</summary>
    public bool IsRocketInFlight => (IsPauseUp ? beforePause : held) == FlowState.RocketFlight;

    /// <summary>
    /// The offer on <paramref name="offer"/> is still undecided: it is up, or the advert it asked for
    /// shows. An advert's reward is taken only then; once decided the offer has moved the flow on.
    /// </summary>
    public bool IsOfferOpen(FlowState offer) => held == offer || (held == FlowState.Advert && beforeAdvert == offer);

    /// <summary>The pause covers the game: its panel coming, up, the restart question, the statistics or settings over it, or its way out after Resume.</summary>
    private bool IsPauseUp => held is FlowState.Pausing or FlowState.Paused or FlowState.RestartQuestion or FlowState.Statistics or FlowState.Settings or FlowState.Resuming;

    /// <summary>The pause covers a guided move of the tutorial: its panel only resumes it.</summary>
    public bool IsPauseOverTutorial => IsPauseUp && beforePause == FlowState.TutorialStep;

    /// <summary>Whether the screen up now takes <paramref name="control"/>; a control it does not take does nothing.</summary>
    public bool Accepts(FlowControl control) =>
        Takes(State, control) && (!IsPauseOverTutorial || control is FlowControl.Resume or FlowControl.Sound);

    /// <summary>The table of what each screen takes.</summary>
    public static bool Takes(FlowState screen, FlowControl control) => (screen, control) switch
    {
        (FlowState.AdvertMessage, FlowControl.MessageOk) => true,
        (FlowState.Advert or FlowState.AdvertWaiting or FlowState.AdvertMessage, _) => false,
        // The hand shows the way and the HUD sits dimmed under it, taking nothing.
        (FlowState.TutorialStep, _) => false,
        (_, FlowControl.Sound) => true,
        (FlowState.Playing, FlowControl.Pause or FlowControl.GiftIcon or FlowControl.Hint) => true,
        (FlowState.PowerUpPhase, FlowControl.Hint) => true,
        (FlowState.PowerUpPhase or FlowState.RocketFlight or FlowState.BombBlast, FlowControl.Pause) => true,
        (FlowState.GiftOffer, FlowControl.GiftGet or FlowControl.GiftClose or FlowControl.GiftSkip) => true,
        (FlowState.ChoosePanel, FlowControl.ChooseSlot or FlowControl.ChooseUse or FlowControl.ChooseClose) => true,
        (FlowState.ContinueOffer, FlowControl.ContinueWatch or FlowControl.ContinueClose) => true,
        (FlowState.GameOver, FlowControl.PlayAgain or FlowControl.Review) => true,
        (FlowState.Paused, FlowControl.Resume or FlowControl.Restart or FlowControl.OtherGame or FlowControl.Statistics or FlowControl.Settings) => true,
        (FlowState.RestartQuestion, FlowControl.RestartConfirm or FlowControl.RestartCancel) => true,
        (FlowState.Statistics, FlowControl.StatisticsBack) => true,
        (FlowState.Settings, FlowControl.SettingsChange or FlowControl.SettingsBack) => true,
        _ => false,
    };

    /// <summary>
    /// Puts <paramref name="next"/> up; back in play, a blocked board found meanwhile is decided now.
    /// A sequence that ends in play under the pause (a rocket's flight) leaves the pause, its
    /// statistics or its way out up, and the pause resumes into play.
    /// </summary>
    public void Enter(FlowState next)
    {
        if (IsPauseUp && next == FlowState.Playing)
        {
            beforePause = next;
            return;
        }
        Put(next);
    }

    /// <summary>Puts <paramref name="next"/> up if <paramref name="from"/> is still up; a sequence that ended meanwhile has moved the flow on.</summary>
    public void Leave(FlowState from, FlowState next)
    {
        if (held == from) Enter(next);
    }

    /// <summary>The pause is pressed: its panel comes, and <see cref="FlowState.Paused"/> is up once it is in.</summary>
    public void Pause()
    {
        beforePause = held;
        held = FlowState.Pausing;
    }

    /// <summary>Back to the screen the pause covered, once its panel has gone.</summary>
    public void Resume() => Put(beforePause);

    private void Put(FlowState next)
    {
        held = next;
        if (next != FlowState.Playing || !isDecisionPending) return;
        isDecisionPending = false;
        AfterMove();
    }

    /// <summary>A power-up is offered on <paramref name="screen"/>: the gift panel, or the choose panel of one earned in an earlier run.</summary>
    public void OfferPowerUp(FlowState screen)
    {
        IsPowerUpOut = true;
        Enter(screen);
    }

    /// <summary>The power-up is used or given up: play comes back. After a fresh game took over, that game brings play back itself.</summary>
    public void EndPowerUp()
    {
        if (!IsPowerUpOut) return;
        IsPowerUpOut = false;
        Enter(FlowState.Playing);
    }

    /// <summary>A dropped bomb has landed and goes off.</summary>
    public void BeginBombBlast() => bombsGoingOff++;

    /// <summary>A bomb's blast is over; one of a game since started afresh counts for nothing.</summary>
    public void EndBombBlast() => bombsGoingOff = Math.Max(0, bombsGoingOff - 1);

    /// <summary>An advert's card, <see cref="FlowState.AdvertWaiting"/> or <see cref="FlowState.AdvertMessage"/>, covers the game from now on, in place of any card up.</summary>
    public void PutCard(FlowState which) => card = which;

    /// <summary>The card <paramref name="which"/> goes; another card up stays.</summary>
    public void TakeCard(FlowState which)
    {
        if (card == which) card = null;
    }

    /// <summary>An advert asked for by the offer up now is showing.</summary>
    public void ShowAdvert()
    {
        if (held == FlowState.Advert) return;
        beforeAdvert = held;
        held = FlowState.Advert;
    }

    /// <summary>The advert ended without paying: the offer that asked for it is up again.</summary>
    public void AdvertPaidNothing()
    {
        if (held == FlowState.Advert) Enter(beforeAdvert);
    }

    /// <summary>A fresh game: nothing decided about the old board still waits, no power-up is out and no blast goes off.</summary>
    public void StartFresh()
    {
        isDecisionPending = false;
        IsPowerUpOut = false;
        bombsGoingOff = 0;
        StopCoroutine(settling);
        settling = null;
    }

    /// <summary>
    /// After a move, an offer or a phase: a blocked board ends the game; otherwise a holder is
    /// offered if none is out and the game saved, the first holder of a fresh game with it.
    /// </summary>
    public void AfterMove()
    {
        var board = session.Board;
        if (!board.ScanForGameOver())
        {
            session.Game.SpawnDiceHolder();
            Settled();
            return;
        }
        DecideGameOver();
    }

    /// <summary>
    /// The one save point: a settled change (a move or a blast resolved, an offer decided, a phase
    /// or the tutorial ended, a game over or a fresh game) writes the saved game here, once.
    /// </summary>
    public void Settled() => session.Game.SaveCurrentGameStats();

    /// <summary>
    /// The board is blocked: the game ends, once the move has settled and only while the board is
    /// in play; over another screen it is decided when play is back.
    /// </summary>
    public void DecideGameOver()
    {
        var board = session.Board;
        if (held != FlowState.Playing)
        {
            // Over the pause, an offer or the game over itself: decided, if still blocked, when play is back.
            isDecisionPending |= !IsDeciding;
            return;
        }
        if (board.IsResolving)
        {
            if (settling is { IsDone: false }) return;
            settling = StartCoroutine(DecideOnceSettled());
            return;
        }
        session.GameOverPresenter.GameOver();
    }

    /// <summary>The end of this game is being decided already: the continue offer, its advert or the game over is up.</summary>
    private bool IsDeciding => held == FlowState.GameOver || IsOfferOpen(FlowState.ContinueOffer);

    private System.Collections.IEnumerator DecideOnceSettled()
    {
        var board = session.Board;
        yield return new WaitUntil(() => !board.IsResolving);
        settling = null;
        AfterMove();
    }
}
