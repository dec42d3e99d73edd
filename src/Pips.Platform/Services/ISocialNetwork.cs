namespace Pips.Platform;

/// <summary>The social network's client: the game only starts it, once, asking for nothing back.</summary>
public interface ISocialNetwork
{
    void Init();
}

/// <summary>A social network that does nothing: the desktop has none.</summary>
public sealed class NoSocialNetwork : ISocialNetwork
{
    public void Init() { }
}
