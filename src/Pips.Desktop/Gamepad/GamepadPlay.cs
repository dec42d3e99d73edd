using System.Numerics;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// A gamepad played as the keyboard is: the d-pad or the left stick moves cell by cell (or the
/// focus over a panel's controls), A is Enter, X or Y turns a pair, B is the back key, Start
/// pauses and a shoulder button asks for a hint. A stick held over to one side moves again after a moment, then steadily, as a held
/// arrow key repeats. Fed one frame of the pad at a time, so tests drive it without a pad.
/// </summary>
internal sealed class GamepadPlay
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickLean = 0.5f;

    /// <summary>Frames a leaning stick waits before it moves again, and then between moves.</summary>
    public const int RepeatAfter = 20;
    public const int RepeatEvery = 8;

    private KeyCommand? leaning;
    private int leaningFrames;

    /// <summary>What a button means to keyboard play, or null.</summary>
    public static KeyCommand? Command(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceUp => KeyCommand.Up,
        GamepadButton.LeftFaceDown => KeyCommand.Down,
        GamepadButton.LeftFaceLeft => KeyCommand.Left,
        GamepadButton.LeftFaceRight => KeyCommand.Right,
        GamepadButton.RightFaceDown => KeyCommand.Confirm,
        GamepadButton.RightFaceLeft or GamepadButton.RightFaceUp => KeyCommand.Rotate,
        GamepadButton.RightFaceRight => KeyCommand.Back,
        GamepadButton.MiddleRight => KeyCommand.Pause,
        GamepadButton.LeftTrigger1 or GamepadButton.RightTrigger1 => KeyCommand.Hint,
        _ => null,
    };

    /// <summary>
    /// Adds the commands of one frame of the pad to <paramref name="commands"/>: the buttons that
    /// went down in it, and a move when the left stick leans (raylib's y grows downwards).
    /// </summary>
    public void Take(IReadOnlyList<GamepadButton> pressed, Vector2 stick, List<KeyCommand> commands)
    {
        foreach (var button in pressed)
            if (Command(button) is { } command) commands.Add(command);
        var lean = Lean(stick);
        if (lean != leaning)
        {
            leaning = lean;
            leaningFrames = 0;
            if (lean is { } first) commands.Add(first);
            return;
        }
        if (lean is not { } held) return;
        leaningFrames++;
        if (leaningFrames >= RepeatAfter && (leaningFrames - RepeatAfter) % RepeatEvery == 0) commands.Add(held);
    }

    private static KeyCommand? Lean(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickLean) return null;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0 ? KeyCommand.Right : KeyCommand.Left;
        return stick.Y > 0 ? KeyCommand.Down : KeyCommand.Up;
    }
}
