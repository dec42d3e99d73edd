namespace Pips;

public sealed partial class Animation
{
    /// <summary>Offers the game's one continue, or ends the game.</summary>
    public void GameOver()
    {
    }

    /// <summary>The reward of an advert watched for the continue. Does nothing yet.</summary>
    public void WatchAds()
    {
    }
}
