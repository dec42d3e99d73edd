namespace Pips.Desktop;

/// <summary>
/// How the local ad network behaves: how long a load takes, how often it fills, how often it
/// fails, and how long its adverts run. The defaults suit play: loads of half a second to a
/// second and a half that always fill.
/// </summary>
internal sealed record AdNetworkSettings
{
    public TimeSpan shortestLoad { get; init; } = TimeSpan.FromSeconds(0.5);
    public TimeSpan longestLoad { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>Share of loads that bring an advert, 0 to 1; the rest fail with "no fill".</summary>
    public double fillRate { get; init; } = 1d;

    /// <summary>Share of loads that fail with a network error before any fill is decided, 0 to 1.</summary>
    public double loadErrorRate { get; init; }

    /// <summary>Share of shows of a loaded rewarded advert that fail, 0 to 1.</summary>
    public double showFailureRate { get; init; }

    public float interstitialLength { get; init; } = 4f;
    public float interstitialClosableAfter { get; init; } = 2f;

    /// <summary>A rewarded advert pays only when it has run this long.</summary>
    public float rewardedLength { get; init; } = 6f;

    /// <summary>It may be closed, unpaid, from this moment on.</summary>
    public float rewardedClosableAfter { get; init; } = 2f;
}
