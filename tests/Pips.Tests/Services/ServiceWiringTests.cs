/*
 * Checks two services at the point where they meet the outside: the analytics file, written to a
 * temporary directory and read back as JSON, and the social network, replaced by a counter in a
 * started game.
 */
using System.Text.Json;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The desktop's analytics file and the social network's start.</summary>
public sealed class ServiceWiringTests
{
    private sealed class CountingSocialNetwork : ISocialNetwork
    {
        public int Starts { get; private set; }

        public void Init() => Starts++;
    }

    [Fact]
    public void Each_analytics_event_is_one_json_line_with_its_utc_time()
    {
        var directory = Directory.CreateTempSubdirectory("pips-analytics-").FullName;
        var at = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var analytics = new JsonLinesAnalytics(directory, new OnceLog(new EngineLog()), () => at);

        analytics.LogEvent("reward_video", "reward_type", "continue");
        analytics.LogEvent("game_over", "score", "0");

        var lines = File.ReadAllLines(Path.Combine(directory, JsonLinesAnalytics.FileName));
        // Reading into string pairs also requires each value to be a JSON string, so the score
        // comes back as "0" and not as a number.
        var events = lines.Select(l => JsonSerializer.Deserialize<Dictionary<string, string>>(l)!).ToList();
        Assert.Equal(["reward_video", "game_over"], events.Select(e => e["name"]));
        Assert.Equal(("score", "0"), (events[1]["parameter"], events[1]["value"]));
        // Round-trip parsing keeps the time in UTC; a default parse would turn it into local time
        // and fail wherever the offset isn't zero.
        Assert.Equal(at, DateTime.Parse(events[0]["time"], null, System.Globalization.DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void The_play_scene_starts_the_social_network_once()
    {
        var social = new CountingSocialNetwork();
        using var game = new GameFixture(services: new AdServices(Social: social));

        game.StartUp();
        // Ten more frames would expose a start that is repeated from frame to frame.
        game.Step(10);

        Assert.Equal(1, social.Starts);
    }
}
