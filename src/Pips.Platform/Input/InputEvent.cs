using System.Numerics;

namespace Pips.Platform;

public enum InputEventKind { PointerDown, PointerUp, Key, Back, Secondary }

/// <summary>
/// One thing the host reported before a frame: a pointer down (or moved) at a screen position, a
/// pointer up, a named key, the back key or the secondary button. A frame's reports are all a
/// game needs from outside to play the frame again.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Pointer = 0, Vector2 Position = default, string? Key = null)
{
    public static InputEvent Down(int pointer, Vector2 position) => new(InputEventKind.PointerDown, pointer, position);

    public static InputEvent Up(int pointer) => new(InputEventKind.PointerUp, pointer);

    public static InputEvent Pressed(string key) => new(InputEventKind.Key, Key: key);

    /// <summary>Reports this event to <paramref name="input"/> as the host first did.</summary>
    public void ReportTo(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.PointerDown: input.ReportPointerDown(Pointer, Position); break;
            case InputEventKind.PointerUp: input.ReportPointerUp(Pointer); break;
            case InputEventKind.Key: input.ReportKeyPressed(Key ?? ""); break;
            case InputEventKind.Back: input.ReportBackKey(); break;
            case InputEventKind.Secondary: input.ReportSecondaryButton(); break;
        }
    }
}
