namespace Pips;

public sealed partial class Animation
{
    /// <summary>Shows the tutorial hint for the current tutorial step.</summary>
    public void ShowTutorial()
    {
    }
}
