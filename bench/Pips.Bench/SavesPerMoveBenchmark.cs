using System.Diagnostics;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// How often the game writes its save while the bot plays 300 moves: saves per accepted move
/// (a save is one run of the saved game's writer, told by its one write of the score), and the
/// store writes made from anywhere but that writer, the load and the sound setting, with where they came from.
/// </summary>
internal static class SavesPerMoveBenchmark
{
    private const int Moves = 300;

    /// <summary>
    /// The operations allowed to write the store: the saved game's writer and load, and the player's
    /// settings (sound, volumes, language, calm screen, the tutorial asked for), which are not the game's.
    /// </summary>
    private static readonly string[] Writers =
        ["SaveCurrentGameStats", "GameOverSave", "StoreBoardRows", "ImportPrefs", "MuteAudio", "SetEffectsLevel", "SetMusicLevel", "NextLanguage", "ToggleCalm", "ShowTutorialAgain"];

    public static int Run(string[] args, TextWriter output)
    {
        var seed = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 7;
        var store = new WatchedStore(BotMoves.ReturningPlayer());
        var (engine, session) = BotMoves.Start(seed, store);
        using var owned = engine;
        var (moves, frames) = BotMoves.Play(engine, session, Moves);

        var savers = new JsonObject();
        foreach (var (where, count) in store.SavesBy.OrderByDescending(p => p.Value)) savers[where] = count;
        var outside = new JsonObject();
        foreach (var (where, count) in store.Outside.OrderByDescending(p => p.Value)) outside[where] = count;
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "saves-per-move",
            ["seed"] = seed,
            ["moves"] = moves,
            ["frames"] = frames,
            ["saves"] = store.Saves,
            ["saves_per_move"] = Stats.Round(moves == 0 ? 0 : (double)store.Saves / moves, 3),
            ["saves_by_caller"] = savers,
            ["writes_outside_the_writer"] = store.Outside.Values.Sum(),
            ["outside_by_caller"] = outside,
        });
        return 0;
    }

    /// <summary>Counts the saves, and names the caller of every write that does not come from an allowed writer.</summary>
    private sealed class WatchedStore(IPreferences inner) : IPreferences
    {
        public int Saves { get; private set; }
        public Dictionary<string, int> SavesBy { get; } = new(StringComparer.Ordinal);

        /// <summary>A save, named by the two callers of the writer's callers: who asked for it and why.</summary>
        private void CountSave()
        {
            Saves++;
            var names = new StackTrace().GetFrames().Select(f => f.GetMethod()).Where(m => m?.DeclaringType?.Namespace == "Pips")
                .Select(m => $"{m!.DeclaringType!.Name.Split('+')[0]}.{m.Name}").Where(n => !n.Contains("SaveCurrentGameStats") && !n.Contains("Settled"))
                .Take(2);
            var where = string.Join(" < ", names);
            SavesBy[where] = SavesBy.GetValueOrDefault(where) + 1;
        }
        public Dictionary<string, int> Outside { get; } = new(StringComparer.Ordinal);

        public bool HasKey(string key) => inner.HasKey(key);
        public PreferenceKind? KindOf(string key) => inner.KindOf(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void Flush() => inner.Flush();

        public void SetInt(string key, int value)
        {
            if (key == PreferenceKeys.CurrentScore) CountSave();
            Watch(key);
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Watch(key);
            inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            Watch(key);
            inner.SetString(key, value);
        }

        private void Watch(string key)
        {
            var frames = new StackTrace().GetFrames();
            var names = frames.Select(f => f.GetMethod()?.Name ?? "").ToArray();
            if (names.Any(n => Writers.Contains(n))) return;
            // The first frame of the game's own code names the writer.
            var caller = frames.Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType?.Namespace == "Pips"
                && m.DeclaringType != typeof(PreferenceKeys) && !m.DeclaringType.Name.Contains("Preference", StringComparison.Ordinal));
            var where = $"{caller?.DeclaringType?.Name}.{caller?.Name} ({key})";
            Outside[where] = Outside.GetValueOrDefault(where) + 1;
        }
    }
}
