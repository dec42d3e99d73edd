using System.Diagnostics;
using System.Text;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// The game started on a prefs.json it could not have written: it starts, says so once, and
/// keeps what was there, in place or moved aside.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-damaged-").FullName;
    private readonly List<string> messages = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, FilePreferences.FileName);

    private const string Returning = "\"Played\": {\"t\": \"i\", \"v\": 1}";

    public static TheoryData<string> Damages => new()
    {
        "directory", "pipe", "over 1 MB", "NaN threshold", "infinite threshold", "NaN literal",
        "truncated", "random bytes", "wrong-typed value", "empty",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_game_starts_with_one_clear_message_and_the_damaged_file_kept(string damage)
    {
        var kept = Damage(damage);

        Play();

        var line = Assert.Single(messages);
        Assert.True(line.Contains(FilePreferences.FileName) || line.Contains("Saved value"), line);
        Assert.True(kept(), $"{damage}: what was in prefs.json is gone");
        // The game saved again over whatever it found or beside what it moved aside.
        Assert.Empty(Reload());
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_kept_without_a_message()
    {
        File.WriteAllText(PrefsPath, $"{{{Returning}, \"fromANewerVersion\": {{\"t\": \"s\", \"v\": \"kept\"}}}}");
        Play();

        Assert.Empty(messages);
        var reloaded = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        Assert.Equal("kept", reloaded.GetString("fromANewerVersion"));
        Assert.True(reloaded.HasKey(PreferenceKeys.HighScore), "the game never saved over the file");
    }

    /// <summary>Starts the game on the data directory and plays a second of it, collecting every warning and error.</summary>
    private void Play()
    {
        using var prefs = new FilePreferences(folder, new EngineLog(Collect), () => DateTime.UtcNow);
        using var game = new GameFixture(preferences: prefs, logSink: Collect);
        game.StartUp();
        game.StepSeconds(1f);
        Assert.Equal(25, game.Board.tiles.Length);
    }

    private void Collect(LogLevel level, string line)
    {
        if (level != LogLevel.Info) messages.Add(line);
    }

    /// <summary>Spoils prefs.json; the check returns whether its content still exists somewhere.</summary>
    private Func<bool> Damage(string damage)
    {
        byte[]? content = damage switch
        {
            "over 1 MB" => Encoding.UTF8.GetBytes($"{{{Returning}, \"pad\": {{\"t\": \"s\", \"v\": \"{new string('x', 1024 * 1024)}\"}}}}"),
            "NaN threshold" => Encoding.UTF8.GetBytes($"{{{Returning}, \"Threshold\": {{\"t\": \"f\", \"v\": \"NaN\"}}}}"),
            "infinite threshold" => Encoding.UTF8.GetBytes($"{{{Returning}, \"Threshold\": {{\"t\": \"f\", \"v\": \"Infinity\"}}}}"),
            "NaN literal" => Encoding.UTF8.GetBytes($"{{{Returning}, \"Threshold\": {{\"t\": \"f\", \"v\": NaN}}}}"),
            "truncated" => Encoding.UTF8.GetBytes($"{{{Returning}, \"HighScore\": {{\"t\": \"i\", \"v"),
            "random bytes" => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300),
            "wrong-typed value" => Encoding.UTF8.GetBytes($"{{{Returning}, \"HighScore\": {{\"t\": \"i\", \"v\": \"many\"}}}}"),
            "empty" => [],
            _ => null,
        };
        switch (damage)
        {
            case "directory":
                Directory.CreateDirectory(PrefsPath);
                File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");
                return () => MovedAside().Any(entry => File.Exists(Path.Combine(entry, "inside")));
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();
                return () => MovedAside().Any(entry => !Directory.Exists(entry));
            case "NaN threshold" or "infinite threshold":
                // One value out of range gives way to its default with a warning; the rest of the file stands.
                File.WriteAllBytes(PrefsPath, content!);
                return () => File.Exists(PrefsPath);
            default:
                File.WriteAllBytes(PrefsPath, content!);
                return () => MovedAside().Any(entry => File.ReadAllBytes(entry).SequenceEqual(content!));
        }
    }

    private IEnumerable<string> MovedAside() => Directory.GetFileSystemEntries(folder, FilePreferences.FileName + ".corrupt-*");

    private List<string> Reload()
    {
        messages.Clear();
        var store = new FilePreferences(folder, new EngineLog(Collect), () => DateTime.UtcNow);
        if (!store.HasKey(PreferenceKeys.HighScore)) messages.Add("the game never saved a fresh prefs.json");
        return messages;
    }
}
