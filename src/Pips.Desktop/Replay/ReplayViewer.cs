using System.Globalization;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// <c>--replay FILE</c> in the window: the recorded game plays at normal speed, with a strip over
/// the banner at the bottom telling the move and the speed in the game's language. A stretch in which
/// nothing was recorded (the player away, or thinking) plays for a short pause and is then passed over
/// to just before what comes next. Space pauses and resumes, Right steps once while paused, + and -
/// change the speed, Escape ends. The player's keys and mouse never reach the game.
/// </summary>
/// <param name="font">The game's own type for the strip; none (raylib's built-in) where nothing is drawn.</param>
internal sealed class ReplayViewer(ReplayRunner runner, EngineLog log, Font? font = null) : IDisposable
{
    private static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f, 8f];
    private const int NormalSpeed = 2;
    // The strip takes the banner's place whole, so no advert shows through the replay's words.
    private const int StripHeight = 60;
    private const int TextSize = 20;
    private static readonly Color Strip = Shade(Palette.Night, 255);
    private static readonly Color Words = Shade(Palette.White, 255);
    private static readonly Color Warning = Shade(Palette.Gold, 255);

    /// <summary>Steps of a stretch with nothing recorded that play as they came, before the rest of it is passed over.</summary>
    public const int IdlePause = 45;

    /// <summary>Steps played as they came before what ends a passed-over stretch, so it is seen coming.</summary>
    public const int IdleLeadIn = 15;

    /// <summary>The most steps passed over in one frame, so a stretch of hours costs no frame much.</summary>
    private const int SkipPerFrame = 20_000;

    private readonly MoveCounter moves = new();
    private readonly MoveTally tally = new(runner.file);

    private int speedIndex = NormalSpeed;
    private float owed;
    private string? difference;

    public bool paused { get; private set; }

    /// <summary>How many times normal speed the replay plays at.</summary>
    public float speed => Speeds[speedIndex];

    /// <summary>The viewer asked to end (Escape).</summary>
    public bool ended { get; private set; }

    public GameSession session => runner.session;

    /// <summary>What the strip shows, folded into a number: a frame whose strip changed is drawn again.</summary>
    public int shows => HashCode.Combine(runner.step, paused, speedIndex, difference is null, tally.moves);

    /// <summary>Takes the viewer's keys and plays the steps the real time of this frame allows, at the chosen speed.</summary>
    public void Frame(int steps)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            Take(key);
        Play(steps);
    }

    /// <summary>Plays the steps <paramref name="steps"/> of real time allow at the chosen speed, unless paused.</summary>
    public void Play(int steps)
    {
        if (paused) return;
        owed += steps * speed;
        var now = (int)owed;
        owed -= now;
        for (var i = 0; i < now; i++) StepOnce();
        PassOverIdle();
    }

    /// <summary>Once a stretch with nothing recorded has shown its short pause, plays on through it unshown to just before its end.</summary>
    private void PassOverIdle()
    {
        if (runner.step - runner.lastRecorded < IdlePause) return;
        for (var i = 0; i < SkipPerFrame && !runner.isDone && runner.nextRecorded - runner.step > IdleLeadIn; i++) StepOnce();
    }

    /// <summary>Plays headless up to <paramref name="step"/> and pauses there: the review opens the viewer at a drop.</summary>
    public void StartAt(int step)
    {
        while (!runner.isDone && runner.step < step) StepOnce();
        paused = true;
        log.Info($"replay: paused at step {runner.step} of {runner.steps}");
    }

    /// <summary>One key of the viewer's own; any other is ignored.</summary>
    public void Take(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space: paused = !paused; break;
            case KeyboardKey.Right when paused: StepOnce(); break;
            case KeyboardKey.Equal or KeyboardKey.KpAdd: speedIndex = Math.Min(speedIndex + 1, Speeds.Length - 1); break;
            case KeyboardKey.Minus or KeyboardKey.KpSubtract: speedIndex = Math.Max(speedIndex - 1, 0); break;
            case KeyboardKey.Escape: ended = true; break;
        }
    }

    /// <summary>The strip over the game: where the replay is, its speed, and whether it still matches the recording.</summary>
    public void DrawOverlay()
    {
        const int top = GameScreen.Height - StripHeight;
        Raylib.DrawRectangle(0, top, GameScreen.Width, StripHeight, Strip);
        var texts = runner.session.Texts;
        Write(StripText(texts, moves.count, tally.moves, runner.isDone, paused, speed), top + (StripHeight - TextSize) / 2, Words);
        if (difference is not null) Write(texts[TextKey.ReplayDiffers], top - TextSize - 6, Warning);
    }

    /// <summary>What the strip says: the move shown, of how many when known, and the speed, or that it is paused or over.</summary>
    public static string StripText(TextTable texts, int move, int? moves, bool isDone, bool paused, float speed)
    {
        var where = moves is { } total
            ? string.Format(CultureInfo.InvariantCulture, texts[TextKey.ReplayMoveOf], move, total)
            : string.Format(CultureInfo.InvariantCulture, texts[TextKey.ReplayMove], move);
        var state = isDone ? texts[TextKey.ReplayEnded]
            : paused ? texts[TextKey.ReplayPaused]
            : string.Format(CultureInfo.InvariantCulture, texts[TextKey.ReplaySpeed], speed);
        return string.Format(CultureInfo.InvariantCulture, texts[TextKey.ReplayStrip], where, state);
    }

    private static Color Shade(Color32 colour, byte opacity) => new(colour.R, colour.G, colour.B, opacity);

    private void Write(string text, int top, Color colour) =>
        Raylib.DrawTextEx(font ?? Raylib.GetFontDefault(), text, new System.Numerics.Vector2(12, top), TextSize, 1f, colour);

    private void StepOnce()
    {
        if (runner.isDone) return;
        moves.Follow(runner);
        if (runner.Step() is { } found && difference is null)
        {
            difference = found;
            log.Warning($"replay: {found}");
        }
    }

    public void Dispose() => tally.Dispose();
}
