using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Playing with the keyboard through the finger a mouse or a touch uses, so every rule, guard and
/// highlight of a drag applies unchanged. The first arrow picks up the holder (or the rocket) and
/// each arrow then carries it one cell; Enter lets go over the aimed cell. Off the board the keys
/// move a focus over the controls on screen, and Enter taps the focused one. Keys wait, a short
/// while, for the game to be ready for them, so a key pressed during an animation is not lost.
/// </summary>
internal sealed class KeyboardPlayer
{
    private const int Size = BoardPosition.GridSize;
    private const int Centre = Size / 2;
    private const int LiftFrames = 3;
    private const int AimFrames = 3;
    private const int HoverFrames = 2;
    private const int TapFrames = 2;
    private const int TurnFrames = 20;

    /// <summary>A key the game is not ready for within this many frames is dropped.</summary>
    private const int PatienceFrames = 180;

    private readonly PlayerView view = new();
    private readonly GestureScript script = new();
    private readonly Queue<KeyCommand> pending = new();
    private readonly List<ControlView> focusable = new(12);
    private Held held;
    private Vector2 pickedUpAt;
    private (int x, int y) cursor = (Centre, Centre);
    private int offer;
    private VisibleScreen lastScreen;
    private int frame;

    /// <summary>The game the keys are played on, as the last frame gave it.</summary>
    private GameSession? session;

    /// <summary>The frame the first key in the queue began to wait for the game.</summary>
    private int waitingSince;

    private enum Held { Nothing, Holder, Rocket }

    /// <summary>The control Enter presses, drawn with a ring; null when none has the focus.</summary>
    public ControlView? focused { get; private set; }

    /// <summary>The screen the player had in front of them at the last frame.</summary>
    public VisibleScreen screen => view.Screen;

    /// <summary>Takes this frame's keys and plays them through the game's input.</summary>
    public void Play(GameSession session, IReadOnlyList<KeyCommand> commands)
    {
        this.session = session;
        frame++;
        view.Refresh(session);
        foreach (var command in commands) pending.Enqueue(command);
        FollowScreen();
        // The focus on the gift icon shows what the pointer resting there shows: the bar's points.
        if (focused == view.GiftIcon && focused.IsShown) session.Engine.Input.ReportHover(focused.Position);
        while (script.isIdle && pending.TryPeek(out var next))
        {
            if (TryAct(next) || frame - waitingSince > PatienceFrames)
            {
                pending.Dequeue();
                waitingSince = frame;
            }
            else break;
        }
        if (pending.Count == 0 || !script.isIdle) waitingSince = frame;
        script.Play(session.Engine.Input);
    }

    private bool TryAct(KeyCommand command) => command switch
    {
        KeyCommand.Left => Move(-1, 0),
        KeyCommand.Right => Move(1, 0),
        KeyCommand.Up => Move(0, 1),
        KeyCommand.Down => Move(0, -1),
        KeyCommand.Confirm => Confirm(),
        KeyCommand.Rotate => AimAfterTurn(),
        KeyCommand.Back => Back(),
        KeyCommand.Pause => TogglePause(),
        KeyCommand.Hint => Hint(),
        KeyCommand.Suspend => Suspend(),
        KeyCommand.FocusNext => MoveFocus(1),
        KeyCommand.FocusPrevious => MoveFocus(-1),
        _ => true,
    };

    private bool Move(int dx, int dy)
    {
        if (held == Held.Nothing && dx != 0 && FocusedSlider() is { } slider) return Slide(slider, dx);
        if (held == Held.Nothing && view.Screen != VisibleScreen.Board) return MoveFocus(dx + dy >= 0 ? 1 : -1);
        if (held == Held.Nothing && !PickUp()) return false;
        cursor = OnBoard((cursor.x + dx, cursor.y + dy));
        Aim();
        return true;
    }

    /// <summary>The cell nearest <paramref name="cell"/> where the lead die, and a pair's other die as it is turned now, are both on the board.</summary>
    private (int x, int y) OnBoard((int x, int y) cell)
    {
        var partner = held == Held.Holder && view.Holder.Type == HolderShape.Pair ? BoardRules.PartnerCell(new Cell(0, 0), view.Holder.QuarterTurns) : new Cell(0, 0);
        return (Math.Clamp(cell.x, Math.Max(0, -partner.X), Size - 1 - Math.Max(0, partner.X)),
            Math.Clamp(cell.y, Math.Max(0, -partner.Y), Size - 1 - Math.Max(0, partner.Y)));
    }

    /// <summary>Presses on the rocket, or on the holder, when a person could pick it up now.</summary>
    private bool PickUp()
    {
        var rocket = view.Rocket;
        var holder = view.Holder;
        if (rocket.IsShown)
        {
            if (!rocket.CanPickUp) return false;
            Press(rocket.Position, Held.Rocket);
            return true;
        }
        if (!holder.CanPickUp || !holder.IsLeadOnHolder) return false;
        Press(holder.Position, Held.Holder);
        return true;
    }

    private void Press(Vector2 at, Held what)
    {
        held = what;
        pickedUpAt = at;
        focused = null;
        script.Press(at);
        script.Wait(LiftFrames);
    }

    /// <summary>Carries what is held so that its lead die (or the rocket) is over the cursor's cell.</summary>
    private void Aim()
    {
        var aimedAt = cursor;
        // Kept on the board as the pair is turned then, so a turn at the edge brings the pair back in.
        script.Steer(() =>
        {
            var (x, y) = OnBoard(aimedAt);
            return view.CellCentres[x, y] - (held == Held.Rocket ? view.Rocket.Position : view.Holder.LeadPosition);
        }, AimFrames);
    }

    /// <summary>The slider with the focus, whose level Left and Right step; null when the focus is on no slider.</summary>
    private SliderView? FocusedSlider()
    {
        if (focused is null) return null;
        if (focused == view.EffectsVolume.Control) return view.EffectsVolume;
        return focused == view.MusicVolume.Control ? view.MusicVolume : null;
    }

    /// <summary>One step along the slider, a tap where that step lies; at either end the key does nothing.</summary>
    private bool Slide(SliderView slider, int step)
    {
        var level = slider.Level + step;
        if (level < 0 || level > slider.Steps) return true;
        return Tap(slider.Control, slider.PointOf(level));
    }

    private bool Confirm()
    {
        if (held != Held.Nothing)
        {
            script.Wait(HoverFrames);
            script.Release();
            held = Held.Nothing;
            return true;
        }
        // A slider is set by Left and Right; a tap at its middle would set it there.
        if (focused is null || FocusedSlider() is not null) return true;
        if (!focused.CanPress) return false;
        script.Tap(focused.Position, TapFrames);
        return true;
    }

    private bool AimAfterTurn()
    {
        if (held != Held.Holder) return true;
        script.Wait(TurnFrames);
        cursor = OnBoard(cursor);
        Aim();
        return true;
    }

    private bool Back()
    {
        if (held != Held.Nothing)
        {
            // Back where it was picked up, so the release is refused and it slides home.
            script.Steer(() => pickedUpAt - (held == Held.Rocket ? view.Rocket.Position : view.Holder.Position), AimFrames);
            script.Release();
            held = Held.Nothing;
            return true;
        }
        if (view.Screen == VisibleScreen.Advert)
        {
            // A card closes from the keyboard as from its close control: only once that shows.
            if (view.AdvertCanClose && !view.AdvertClose.CanPress) return false;
            if (view.AdvertCanClose) script.Tap(view.AdvertClose.Position, TapFrames);
            return true;
        }
        if (view.Screen == VisibleScreen.AdvertMessage) return Tap(view.MessageOk);
        if (view.Screen == VisibleScreen.RestartQuestion) return Tap(view.RestartCancel);
        if (view.Screen == VisibleScreen.Statistics) return Tap(view.StatisticsBack);
        if (view.Screen == VisibleScreen.Settings) return Tap(view.SettingsBack);
        return view.Screen is VisibleScreen.Board or VisibleScreen.Paused ? TogglePause() : true;
    }

    /// <summary>Puts back what is held first (and asks again once that has played); then the game is told the player is away, and pauses as soon as it can.</summary>
    private bool Suspend()
    {
        if (held != Held.Nothing)
        {
            Back();
            return false;
        }
        // Behind the loading cover there is no game to tell yet.
        if (session is not { HasBoard: true }) return false;
        session.Flow.GoAway();
        return true;
    }

    private bool TogglePause()
    {
        if (held != Held.Nothing) return true;
        var control = view.Screen switch
        {
            VisibleScreen.Paused => view.Resume,
            VisibleScreen.Board => view.PauseButton,
            _ => null,
        };
        return control is null || Tap(control);
    }

    /// <summary>Taps the hint control on the board; with something held, or on another screen, H does nothing.</summary>
    private bool Hint() => held != Held.Nothing || view.Screen != VisibleScreen.Board || !view.HintButton.IsLive || Tap(view.HintButton);

    /// <summary>Taps <paramref name="control"/> once it can be pressed; false while it cannot yet.</summary>
    private bool Tap(ControlView control) => Tap(control, control.Position);

    private bool Tap(ControlView control, Vector2 at)
    {
        if (!control.CanPress) return false;
        script.Tap(at, TapFrames);
        return true;
    }

    private bool MoveFocus(int step)
    {
        CollectFocusable();
        if (focusable.Count == 0)
        {
            focused = null;
            return true;
        }
        var at = focused is null ? (step > 0 ? -1 : 0) : focusable.IndexOf(focused);
        focused = focusable[((at + step) % focusable.Count + focusable.Count) % focusable.Count];
        return true;
    }

    /// <summary>
    /// A panel takes the focus on its first control as it comes up; a control that goes away takes
    /// the focus with it; a new offer starts aiming from the middle of the board.
    /// </summary>
    private void FollowScreen()
    {
        if (view.Holder.Offer != offer)
        {
            offer = view.Holder.Offer;
            cursor = (Centre, Centre);
        }
        if (held == Held.Rocket && !view.Rocket.IsShown) held = Held.Nothing;
        CollectFocusable();
        var screenChanged = view.Screen != lastScreen;
        lastScreen = view.Screen;
        if (focused is not null && !focusable.Contains(focused)) focused = null;
        if (view.Screen is VisibleScreen.Board or VisibleScreen.Nothing or VisibleScreen.Loading) return;
        if ((screenChanged || focused is null) && focusable.Count > 0) focused = focusable[0];
    }

    /// <summary>
    /// The controls on screen now that the screen up takes: the HUD's on the board, an advert's own over everything else,
    /// else only those of the panel that covers it.
    /// </summary>
    private void CollectFocusable()
    {
        focusable.Clear();
        ReadOnlySpan<ControlView> controls = view.Screen == VisibleScreen.Board
            ? [view.PauseButton, view.SoundButton, view.GiftIcon, view.HintButton]
            : view.Screen == VisibleScreen.Advert
            ? [view.AdvertClose]
            :
            [
                view.ContinueWatch, view.ContinueClose, view.GiftGet, view.GiftSkip, view.GiftClose,
                view.Resume, view.Restart, view.RestartCancel, view.RestartConfirm, view.OtherGame, view.Statistics, view.Settings, view.StatisticsBack,
                view.EffectsVolume.Control, view.MusicVolume.Control, view.Language, view.Fullscreen, view.Calm, view.TutorialAgain, view.SettingsBack, view.PlayAgain,
                view.Review, view.MessageOk,
            ];
        foreach (var control in controls)
            if (control.IsShown && control.IsLive) focusable.Add(control);
    }
}
