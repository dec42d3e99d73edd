using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The game's engine, built the same way for play in the window, a replay watched there and one
/// verified headless, so that a recorded game meets the same world when it is played again.
/// </summary>
internal static class PlayEngine
{
    /// <summary>Builds the engine and the game's session, and starts it on the loading screen, which loads the game scene behind its cover.</summary>
    public static GameSession Start(int seed, EngineLog log, IPreferences preferences, SteppedClock clock,
        IRemoteConfigClient remoteConfig, ISoundManager? sound = null, IAnalytics? analytics = null, bool storesSettings = true,
        TextTable? texts = null, bool reducedMotion = false)
    {
        // The adverts speak the game's language, which the session holds once it is made.
        GameSession? session = null;
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = GameScreen.Width,
            ScreenHeight = GameScreen.Height,
            Seed = seed,
            Log = log,
            Preferences = preferences,
            Sound = sound,
            Analytics = analytics,
            RemoteConfig = remoteConfig,
            Clock = clock,
            AdNetwork = e => new LocalAdNetwork(e, new AdNetworkSettings(), seed, () => session?.Texts ?? TextTable.English),
            ReducedMotion = reducedMotion,
        });
        clock.Follow(engine.Time);
        session = new GameSession(engine) { StoresSettings = storesSettings, Random = new PcgRandom(seed), Texts = texts ?? TextTable.English };
        SceneList.AddTo(session);
        engine.Scenes.LoadScene(LoadingScene.Name);
        return session;
    }
}
