using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The letter keys, R to turn, P to pause and H for a hint, go by the character the keyboard's layout types,
/// not by where the key sits, so a player on AZERTY or Dvorak presses the letter printed on it.
/// The other keys (arrows, Enter, Escape, Tab, Space, F11) keep going by their place.
/// </summary>
internal static class LetterKeys
{
    public static KeyCommand? Command(char typed) => char.ToLowerInvariant(typed) switch
    {
        'r' => KeyCommand.Rotate,
        'p' => KeyCommand.Pause,
        'h' => KeyCommand.Hint,
        _ => null,
    };

    /// <summary>The engine's name for a letter the game listens to, or null.</summary>
    public static string? KeyName(char typed) => char.ToLowerInvariant(typed) == 'r' ? RotateInputBinding.RotateKey : null;

    /// <summary>What a key script's letter key types, as if on a QWERTY layout: its small letter, its capital with shift.</summary>
    public static char? Typed(KeyboardKey key, bool shift) =>
        key is >= KeyboardKey.A and <= KeyboardKey.Z ? (char)((shift ? 'A' : 'a') + (key - KeyboardKey.A)) : null;

    /// <summary>
    /// How many of a frame's typed characters count: no more than keys went down, since a held
    /// key types again and again with no new press, and a turn or a pause must come once a press.
    /// </summary>
    public static int Counted(int typed, int pressed) => Math.Min(typed, pressed);
}
