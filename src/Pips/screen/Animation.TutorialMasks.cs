namespace Pips;

public sealed partial class Animation
{
    /// <summary>Hides the two masks that cover the screen while the first-run tutorial runs.</summary>
    public void HideTutorialMasks()
    {
        mask1.SetActive(false);
        mask2.SetActive(false);
    }
}
