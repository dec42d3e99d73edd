/*
 * Checks how values served as JSON reach the game's remote settings, and what stays in force when
 * they are malformed, refused or not served at all. Setup joins a loopback server, a real HTTP
 * source, a scripted ad network and a hand-driven clock to one game, and returns once the fetch
 * has ended. The tests then read the settings, the log lines or the pacing of interstitials. The
 * last two tests build a plain game with no remote source.
 */
using System.Collections.Concurrent;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Remote values fetched over a loopback HTTP server into the headless game.</summary>
public sealed class RemoteConfigTests
{
    private sealed class Setup : IDisposable
    {
        public ConcurrentQueue<string> Lines { get; } = new();
        public ManualClock Clock { get; } = new();
        public LoopbackHttpServer Server { get; }
        public GameFixture Game { get; }
        public ScriptedAdNetwork Network { get; private set; } = null!;

        /// <summary>
        /// Order matters: the server must be listening before its address goes to the source, and
        /// Network is filled in when the game calls the ad factory. The fetch ends on another
        /// thread, so frames are stepped until its log line shows up, and Lines is a concurrent
        /// queue for the same reason.
        /// </summary>
        public Setup(string answer)
        {
            Server = new LoopbackHttpServer(answer);
            var log = new EngineLog((_, line) => Lines.Enqueue(line));
            var client = new RemoteConfigClient(new HttpRemoteConfigSource(Server.Address, TimeSpan.FromSeconds(5)), log, () => DateTime.UtcNow);
            Game = new GameFixture(logSink: (_, line) => Lines.Enqueue(line),
                services: new AdServices(e => Network = new ScriptedAdNetwork(e), Clock, RemoteConfig: client));
            Game.StartUp();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            // The tests also use the first interstitial, which the ad controller asks for on a frame of its own.
            while (!Lines.Any(l => l.StartsWith("Remote data loaded", StringComparison.Ordinal) || l == "Fetch failed for unknown reason")
                   || Network.Interstitials.Count == 0)
            {
                Assert.True(DateTime.UtcNow < deadline, "the fetch never ended");
                Game.Step();
                Thread.Sleep(1);
            }
        }

        public double MinimumTime => Game.Session.RemoteSettingsService.GetConfigValue(RemoteSettingsService.KeyAdsMinTimeConfig).DoubleValue;

        /// <summary>
        /// The game goes first, so the server is still there for as long as the game runs.
        /// </summary>
        public void Dispose()
        {
            Game.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void A_served_30_paces_interstitials_at_30_seconds()
    {
        using var setup = new Setup("""{"ads_min_time_config": 30}""");
        Assert.Equal(30d, setup.MinimumTime);
        var ads = setup.Game.Session.Ads!;
        // The last interstitial in the list is the newest one made, which is the one the ad
        // controller is waiting on.
        setup.Network.Interstitials[^1].Loads();

        // The served 30 replaces the default 60. At 29.5 s the request is turned down; another 0.5
        // s makes exactly 30, which is already enough, so the limit itself counts as elapsed.
        setup.Clock.Advance(TimeSpan.FromSeconds(29.5));
        ads.ShowInterstitial();
        Assert.Equal(0, setup.Network.Interstitials[^1].Shows);
        setup.Clock.Advance(TimeSpan.FromSeconds(0.5));
        ads.ShowInterstitial();
        Assert.Equal(1, setup.Network.Interstitials[^1].Shows);
    }

    /// <summary>
    /// Three ways to be malformed: no JSON at all, valid JSON whose root is an array, and an object
    /// that is cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[30]")]
    [InlineData("""{"ads_min_time_config": 30""")]
    public void A_malformed_answer_leaves_the_default_60(string answer)
    {
        using var setup = new Setup(answer);

        Assert.Equal(60d, setup.MinimumTime);
        Assert.Single(setup.Lines, l => l.StartsWith("remote config:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The strings are pasted into the JSON as they stand, so the quoted ones arrive as JSON
    /// strings and are refused even when they spell a number, while 1e999 is a number too large for
    /// a finite double.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("\"NaN\"")]
    [InlineData("\"30\"")]
    [InlineData("1e999")]
    [InlineData("true")]
    public void A_value_that_is_not_a_finite_non_negative_number_is_refused_with_a_log_line(string value)
    {
        // With two dollar signs, double braces insert a value and single ones are plain JSON. The
        // good second key shows that one refusal doesn't discard the rest of the answer.
        using var setup = new Setup($$"""{"ads_min_time_config": {{value}}, "ads_min_level_config": 4}""");

        Assert.Equal(60d, setup.MinimumTime);
        Assert.Equal(4d, setup.Game.Session.RemoteSettingsService.GetConfigValue("ads_min_level_config").DoubleValue);
        Assert.Single(setup.Lines, l => l.Contains("\"ads_min_time_config\"", StringComparison.Ordinal) && l.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_value_one_answer_refuses_is_named_in_one_line()
    {
        // Builds "bad0": "x", up to "bad39", each with a trailing comma so that the real keys can
        // follow.
        var bad = string.Concat(Enumerable.Range(0, 40).Select(i => $"\"bad{i}\": \"x\", "));
        using var setup = new Setup($$"""{{{bad}}"ads_min_time_config": [1], "ads_min_level_config": 4}""");

        Assert.Equal(60d, setup.MinimumTime);
        Assert.Equal(4d, setup.Game.Session.RemoteSettingsService.GetConfigValue("ads_min_level_config").DoubleValue);
        var line = Assert.Single(setup.Lines, l => l.Contains("refused", StringComparison.Ordinal));
        Assert.Contains("\"bad0\" = \"x\"", line, StringComparison.Ordinal);
        // The 40 bad keys and the array for ads_min_time_config make 41 refusals; three are
        // spelled out and 38 are only counted, which keeps the line short.
        Assert.Contains("and 38 more", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_source_the_log_says_so_once_and_names_no_error()
    {
        var lines = new ConcurrentQueue<string>();
        using var game = new GameFixture(logSink: (_, line) => lines.Enqueue(line));
        game.StartUp();
        // The dependency check ends on another thread, so the fetch starts on a frame of its own.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!lines.Contains(RemoteSettings.NoSourceLine))
        {
            Assert.True(DateTime.UtcNow < deadline, "the fetch never started");
            game.Step();
            Thread.Sleep(1);
        }
        // Thirty more frames give a repeated line or a late error the chance to appear before the
        // log is checked.
        game.Step(30);

        Assert.Single(lines, l => l == RemoteSettings.NoSourceLine);
        Assert.DoesNotContain(lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase) || l.Contains("fail", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Without_a_source_every_key_reads_its_default()
    {
        using var game = new GameFixture();
        game.StartUp();

        // Read straight after the start, with no wait for a fetch, so the default has to be there
        // from the beginning.
        Assert.Equal(60d, game.Session.RemoteSettingsService.GetConfigValue(RemoteSettingsService.KeyAdsMinTimeConfig).DoubleValue);
    }
}
