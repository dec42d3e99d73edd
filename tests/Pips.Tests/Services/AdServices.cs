using Pips.Platform;

namespace Pips.Tests;

/// <summary>The outside services a <see cref="GameFixture"/> is given; any left out is the engine's stand-in.</summary>
public sealed record AdServices(
    Func<Engine, IAdNetwork>? adNetwork = null,
    IWallClock? clock = null,
    IAnalytics? analytics = null,
    IRemoteConfigClient? remoteConfig = null,
    ISocialNetwork? social = null);
