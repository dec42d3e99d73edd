namespace Pips.Platform;

/// <summary>An advert's size in device pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
