using Pips.Platform;

namespace Pips;

/// <summary>How the game screen's panels and covers move, one setting for every presenter that shows a panel.</summary>
internal static class PanelMotion
{
    /// <summary>A panel's grow and shrink; a press's swell is a fraction of it.</summary>
    public const float PanelTime = 0.35f;

    /// <summary>The HUD and the holder shrinking away under a panel.</summary>
    public const float CoverTime = 0.3f;

    /// <summary>The holder waits this long before it goes under a panel.</summary>
    public const float CoverDelay = 0.15f;

    public const Ease PanelEase = Ease.OutQuad;
    public const Ease CoverEase = Ease.OutQuad;
}
