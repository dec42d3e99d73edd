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

    private const string BestOf5000 = "\"HighScore\": {\"t\": \"i\", \"v\": 5000}";

    /// <summary>Stands for a byte that is not UTF-8 at all.</summary>
    private const string NotUtf8 = "<0xFF>";

    public static TheoryData<string, string, string, int, bool> DamagedEntries => new()
    {
        // case, the entries beside a returning player's, what the one warning names, the best score the game then keeps,
        // and whether the store left the entry out (keeping a copy of the file) rather than the game falling back on its default
        { "lone surrogate in a value", $"{BestOf5000}, \"Note\": {{\"t\": \"s\", \"v\": \"\\ud800\"}}", "\"Note\"", 5000, true },
        { "lone surrogate in a key", $"{BestOf5000}, \"N\\udc00te\": {{\"t\": \"s\", \"v\": \"x\"}}", "not valid text", 5000, true },
        { "bytes that are not UTF-8 in a value", $"{BestOf5000}, \"Note\": {{\"t\": \"s\", \"v\": \"a{NotUtf8}b\"}}", "\"Note\"", 5000, true },
        { "out-of-range unknown entry", $"{BestOf5000}, \"fromANewerVersion\": {{\"t\": \"i\", \"v\": 99999999999}}", "fromANewerVersion", 5000, true },
        { "threshold the game never writes", $"{BestOf5000}, \"Threshold\": {{\"t\": \"f\", \"v\": 0.5}}", "Threshold", 5000, false },
        { "threshold beyond what the bar counts", $"{BestOf5000}, \"Threshold\": {{\"t\": \"f\", \"v\": 1e30}}", "Threshold", 5000, false },
        { "best score stored as text", "\"HighScore\": {\"t\": \"s\", \"v\": \"5000\"}", "HighScore", 0, false },
        { "new-game flag stored as a number", $"{BestOf5000}, \"IsNewGame\": {{\"t\": \"f\", \"v\": 0}}", "IsNewGame", 5000, false },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void An_entry_the_game_cannot_use_costs_that_entry_alone_with_one_warning_naming_it(
        string damage, string entries, string named, int best, bool leftOutByTheStore)
    {
        var text = $"{{{Returning}, {entries}}}";
        var notUtf8 = text.IndexOf(NotUtf8, StringComparison.Ordinal);
        byte[] content = notUtf8 < 0
            ? Encoding.UTF8.GetBytes(text)
            : [.. Encoding.UTF8.GetBytes(text[..notUtf8]), 0xFF, .. Encoding.UTF8.GetBytes(text[(notUtf8 + NotUtf8.Length)..])];
        File.WriteAllBytes(PrefsPath, content);

        Play();

        Assert.Contains(named, Assert.Single(messages));
        var reloaded = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        Assert.True(reloaded.HasKey(PreferenceKeys.Played), $"{damage}: the tutorial would start again");
        Assert.Equal(best, reloaded.GetInt(PreferenceKeys.HighScore));
        // What the store leaves out is still in the copy of the file as it was; a value the game replaces needs none.
        Assert.Equal(leftOutByTheStore, MovedAside().Any(entry => File.ReadAllBytes(entry).SequenceEqual(content)));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_loads_as_it_is()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes($"{{{Returning}, {BestOf5000}}}")]);

        Play();

        Assert.Empty(messages);
        Assert.Empty(MovedAside());
        Assert.Equal(5000, new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow).GetInt(PreferenceKeys.HighScore));
    }

    [Fact]
    public void A_store_of_unknown_keys_near_the_size_limit_is_saved_as_a_file_that_loads_again()
    {
        // Written compactly and with characters the store escapes, so written back as it is it would grow past the limit.
        var padding = string.Join(", ", Enumerable.Range(0, 11_000).Select(i => $"\"k{i:D5}\": {{\"t\": \"s\", \"v\": \"<{new string('é', 30)}>\"}}"));
        var content = Encoding.UTF8.GetBytes($"{{{Returning}, {BestOf5000}, {padding}}}");
        Assert.InRange(content.Length, FilePreferences.MaxBytes - 100_000, FilePreferences.MaxBytes);
        File.WriteAllBytes(PrefsPath, content);

        Play();

        Assert.Contains("left out", Assert.Single(messages));
        Assert.InRange(new FileInfo(PrefsPath).Length, 0, FilePreferences.MaxBytes);
        Assert.Empty(Reload());
        var reloaded = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        Assert.Equal(5000, reloaded.GetInt(PreferenceKeys.HighScore));
        Assert.Contains(MovedAside(), entry => File.ReadAllBytes(entry).SequenceEqual(content));
    }

    [Fact]
    public void Every_key_the_game_keeps_is_among_those_a_full_store_never_leaves_out()
    {
        var declared = typeof(PreferenceKeys).GetFields().Where(field => field.IsLiteral).Select(field => (string)field.GetRawConstantValue()!)
            .Concat(PreferenceKeys.BoardRows);

        Assert.Equal(declared.Order(StringComparer.Ordinal), PreferenceKeys.All.Order(StringComparer.Ordinal));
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
        using var prefs = new FilePreferences(folder, new EngineLog(Collect), () => DateTime.UtcNow, PreferenceKeys.All);
        using var game = new GameFixture(preferences: prefs, logSink: Collect);
        game.StartUp();
        game.StepSeconds(1f);
        Assert.Equal(25, game.Board.Tiles.Length);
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
