namespace Pips.Platform;

/// <summary>What a rewarded advert pays once it has been watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
