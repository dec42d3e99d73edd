using System.Globalization;
using System.Text;
using System.Text.Json;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was fullscreen, kept in window.json beside
/// the save. The file is only a convenience: one that is missing, unreadable or holding values
/// no window could have is reported once and the window opens at its usual size; it is replaced
/// when the game ends.
/// </summary>
internal readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const string FileName = "window.json";
    private const int Largest = 32768;
    // One line of five numbers; anything longer is not ours.
    private const int MaxBytes = 4096;

    /// <summary>The remembered placement, or null (with one log line when the file was bad).</summary>
    public static WindowPlacement? Load(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAll(path, MaxBytes));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                Whole(root, "x"), Whole(root, "y"), Whole(root, "width"), Whole(root, "height"),
                root.GetProperty("fullscreen").GetBoolean());
            if (!placement.IsSensible) throw new InvalidDataException("a size or position no window can have");
            return placement;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A folder of that name cannot be replaced by the file, so nothing is promised for it.
            var onQuit = Directory.Exists(path) ? "the place is not kept while a folder has the file's name" : "the file is rewritten on quit";
            log.Warning($"cannot use the window's remembered place in {LogText.Cut(path)} ({LogText.Cut(e.Message, LogText.MaxReason)}): opening at the usual size; {onQuit}.");
            return null;
        }
    }

    /// <summary>Writes the file; a failure is logged and changes nothing else.</summary>
    public void Save(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var text = string.Create(CultureInfo.InvariantCulture,
                $"{{\"x\": {x}, \"y\": {y}, \"width\": {width}, \"height\": {height}, \"fullscreen\": {(fullscreen ? "true" : "false")}}}\n");
            using (var temp = RegularFile.CreateFresh(path + ".tmp")) temp.Write(Encoding.UTF8.GetBytes(text));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot remember the window's place in {path}: {e.Message}");
            RemoveLeftover(path + ".tmp");
        }
    }

    private static void RemoveLeftover(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced by the next save, which removes whatever has the name first.
        }
    }

    public bool IsSensible =>
        width >= GameScreen.Width / 4 && height >= GameScreen.Height / 4 && width <= Largest && height <= Largest
        && Math.Abs(x) <= Largest && Math.Abs(y) <= Largest;

    private static int Whole(JsonElement root, string name) => root.GetProperty(name).GetInt32();
}
