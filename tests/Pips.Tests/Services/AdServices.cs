using Pips.Platform;

namespace Pips.Tests;

/// <summary>The outside services a <see cref="GameFixture"/> is given; any left out is the engine's stand-in.</summary>
public sealed record AdServices(
    Func<Engine, IAdNetwork>? AdNetwork = null,
    IWallClock? Clock = null,
    IAnalytics? Analytics = null,
    IRemoteConfigClient? RemoteConfig = null,
    ISocialNetwork? Social = null);
