using System.Globalization;
using System.Text;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Keys typed from a file, for tests that play with the keyboard alone: one key per line by its
/// raylib name (<c>Right</c>, <c>Enter</c>, <c>Tab</c>, <c>R</c>), <c>shift+Tab</c>, or
/// <c>wait N</c> for N frames with no key; blank lines and lines starting with # are skipped.
/// Each key takes one frame.
/// </summary>
internal sealed class KeyScript
{
    private readonly Queue<(KeyboardKey key, bool shift, int waitFrames)> lines;
    private int waiting;

    // Tens of thousands of keys: more than any run of the game types.
    private const int MaxBytes = 1024 * 1024;

    private KeyScript(Queue<(KeyboardKey, bool, int)> lines) => this.lines = lines;

    /// <summary>Reads the script, or explains in <paramref name="problem"/> why it cannot be used.</summary>
    public static KeyScript? Load(string path, out string? problem)
    {
        problem = null;
        string[] text;
        try
        {
            text = Encoding.UTF8.GetString(FileText.Read(path, MaxBytes).Utf8.Span).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            problem = $"cannot read the key script '{path}': {e.Message}";
            return null;
        }
        var lines = new Queue<(KeyboardKey, bool, int)>();
        for (var i = 0; i < text.Length; i++)
        {
            var line = text[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (Parse(line) is { } parsed) lines.Enqueue(parsed);
            else
            {
                problem = $"{path}, line {i + 1}: '{LogText.Cut(line)}' is not a key name, shift+KEY or 'wait N'.";
                return null;
            }
        }
        return new KeyScript(lines);
    }

    /// <summary>This frame's key, if the script has one.</summary>
    public (KeyboardKey key, bool shift)? Next()
    {
        if (waiting > 0)
        {
            waiting--;
            return null;
        }
        if (!lines.TryDequeue(out var line)) return null;
        if (line.waitFrames > 0)
        {
            waiting = line.waitFrames - 1;
            return null;
        }
        return (line.key, line.shift);
    }

    private static (KeyboardKey, bool, int)? Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words is ["wait", var count])
            return int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                ? (KeyboardKey.Null, false, frames) : null;
        if (words.Length != 1) return null;
        var name = words[0];
        var shift = name.StartsWith("shift+", StringComparison.OrdinalIgnoreCase);
        if (shift) name = name["shift+".Length..];
        return KeysByName.TryGetValue(name, out var key) ? (key, shift, 0) : null;
    }

    // Looked up by whole name: parsing the enum would also take a number, or "Escape,F11" as the two keys' bits together.
    private static readonly Dictionary<string, KeyboardKey> KeysByName = Enum.GetNames<KeyboardKey>()
        .Where(name => name != nameof(KeyboardKey.Null))
        .ToDictionary(name => name, Enum.Parse<KeyboardKey>, StringComparer.OrdinalIgnoreCase);
}
