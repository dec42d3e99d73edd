namespace Pips.Bench;

/// <summary>
/// The files outside the data folder that hostile links point to: a plain file, a folder of
/// old-looking daily games, a folder of replay-named files, a folder for one day's save.
/// </summary>
internal static class SentinelFiles
{
    public const string Secret = "secret.txt";
    public const string Days = "days";
    public const string Today = "today";
    public const string Replays = "replays";
    public const string Library = "library";
    public const int ReplayCount = 25;

    public static void Fill(string outside)
    {
        File.WriteAllText(Path.Combine(outside, Secret), "not the game's: leave me alone\n");
        foreach (var day in new[] { "2020-01-01", "2021-06-15", "2024-12-31" })
        {
            var folder = Directory.CreateDirectory(Path.Combine(outside, Days, day)).FullName;
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        }
        Directory.CreateDirectory(Path.Combine(outside, Today));
        var replays = Directory.CreateDirectory(Path.Combine(outside, Replays)).FullName;
        for (var i = 0; i < ReplayCount; i++)
            File.WriteAllText(Path.Combine(replays, $"2020{1 + i % 12:00}{1 + i:00}T120000Z-{i * 10}.replay.json"), "{}");
        Directory.CreateDirectory(Path.Combine(outside, Library));
    }
}
