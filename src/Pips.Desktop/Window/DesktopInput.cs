using System.Numerics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Hands the window's keyboard and mouse to the engine, once per frame: the left button as finger
/// 0 on the game surface, the right button as the secondary button, R, Space and F3 by name; the
/// keys of keyboard play as commands for the <see cref="KeyboardPlayer"/>; F11 and Alt+Enter as
/// the fullscreen switch; a gamepad's buttons and stick as the same commands (<see cref="GamepadPlay"/>).
/// The letters go by the character typed (<see cref="LetterKeys"/>), every other key by its place.
/// Keys from a <see cref="KeyScript"/> are taken as if typed, a letter as its character.
/// </summary>
internal sealed class DesktopInput(KeyScript? keyScript)
{
    private const int MostGamepads = 4;

    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp, GamepadButton.RightFaceRight,
        GamepadButton.MiddleRight, GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
    ];

    private readonly PointerReporter pointer = new();
    private readonly List<KeyCommand> commands = new();
    private readonly GamepadPlay gamepad = new();
    private readonly List<GamepadButton> padPresses = new();
    private readonly List<char> typedThisFrame = new();

    /// <summary>This frame's keyboard-play commands.</summary>
    public IReadOnlyList<KeyCommand> keyCommands => commands;

    /// <summary>F11 or Alt+Enter was pressed this frame.</summary>
    public bool fullscreenToggled { get; private set; }

    /// <summary>
    /// Reports this frame's input. Keys are taken every frame, since raylib forgets them by the
    /// next; the mouse only <paramref name="withPointer"/>, on a frame that steps the game, so a
    /// click within a frame that takes no step is still seen (its press waits in
    /// <see cref="MouseButtonPresses"/>) instead of going down and up before any step.
    /// </summary>
    public void Report(Engine engine, Letterbox box, bool withPointer = true)
    {
        commands.Clear();
        fullscreenToggled = false;
        var input = engine.Input;
        if (withPointer)
        {
            pointer.Report(
                input,
                MouseButtonPresses.WentDown(MouseButton.Left),
                Raylib.IsMouseButtonDown(MouseButton.Left),
                box.WindowToSurface(Raylib.GetMousePosition()));
            if (MouseButtonPresses.WentDown(MouseButton.Right)) input.ReportSecondaryButton();
        }
        var resting = Raylib.IsCursorOnScreen() && !Raylib.IsMouseButtonDown(MouseButton.Left);
        input.ReportHover(resting ? box.WindowToSurface(Raylib.GetMousePosition()) : null);

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The queue keeps presses shorter than a frame, which the key states would miss.
        var pressed = 0;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pressed++;
            Take(input, key, alt, shift);
        }
        typedThisFrame.Clear();
        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            if (character <= char.MaxValue) typedThisFrame.Add((char)character);
        for (var i = 0; i < LetterKeys.Counted(typedThisFrame.Count, pressed); i++) TakeLetter(input, typedThisFrame[i]);
        if (keyScript?.Next() is { } scripted)
        {
            if (LetterKeys.Typed(scripted.key, scripted.shift) is { } letter) TakeLetter(input, letter);
            else Take(input, scripted.key, alt: false, scripted.shift);
        }
        ReadGamepads(input);
    }

    /// <summary>Every pad raylib sees this frame, so one plugged in during play plays at once.</summary>
    private void ReadGamepads(InputState input)
    {
        padPresses.Clear();
        var stick = Vector2.Zero;
        for (var pad = 0; pad < MostGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var button in PadButtons)
                if (Raylib.IsGamepadButtonPressed(pad, button)) padPresses.Add(button);
            var lean = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (lean.LengthSquared() > stick.LengthSquared()) stick = lean;
        }
        var first = commands.Count;
        gamepad.Take(padPresses, stick, commands);
        // The game turns a pair on its own key; the pad's turn reaches it as R does.
        for (var i = first; i < commands.Count; i++)
            if (commands[i] == KeyCommand.Rotate) input.ReportKeyPressed(RotateInputBinding.RotateKey);
    }

    private void Take(InputState input, KeyboardKey key, bool alt, bool shift)
    {
        if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            fullscreenToggled = true;
            return;
        }
        if (KeyName(key) is { } name) input.ReportKeyPressed(name);
        if (Command(key, shift) is { } command) commands.Add(command);
    }

    private void TakeLetter(InputState input, char typed)
    {
        if (LetterKeys.KeyName(typed) is { } name) input.ReportKeyPressed(name);
        if (LetterKeys.Command(typed) is { } command) commands.Add(command);
    }

    /// <summary>The engine's name for a key the game listens to by its place, or null.</summary>
    public static string? KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => RotateInputBinding.AlternateRotateKey,
        KeyboardKey.F3 => DebugOverlayToggle.ToggleKey,
        _ => null,
    };

    /// <summary>What a key means to keyboard play by its place, or null.</summary>
    public static KeyCommand? Command(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Left => KeyCommand.Left,
        KeyboardKey.Right => KeyCommand.Right,
        KeyboardKey.Up => KeyCommand.Up,
        KeyboardKey.Down => KeyCommand.Down,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCommand.Confirm,
        KeyboardKey.Space => KeyCommand.Rotate,
        KeyboardKey.Escape => KeyCommand.Back,
        KeyboardKey.Tab => shift ? KeyCommand.FocusPrevious : KeyCommand.FocusNext,
        _ => null,
    };
}
