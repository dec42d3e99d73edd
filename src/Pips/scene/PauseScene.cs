using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The pause panel over the board, with its resume and restart controls.</summary>
internal static class PauseScene
{
    public const string PausedTitle = "Paused";
    public const string ResumeText = "Resume";
    public const string RestartText = "Restart";

    private const int PanelOrder = 150;

    public static void Build(Engine engine, Animation screen)
    {
        var panel = PanelParts.Panel(engine, "Pause Panel", SpriteCatalog.TallPanel, new Vector3(0f, 0.4f, 0f), PanelOrder);
        PanelParts.Text(engine, panel, PausedTitle, new Vector3(0f, 1.0f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        var resume = PanelParts.Button(engine, panel, "Resume Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, ResumeText,
            new Vector3(0f, 0f, 0f), PanelOrder + 1, screen.Resume);
        // Restart throws the game away: the light plate, so it never passes for Resume.
        var restart = PanelParts.Button(engine, panel, "Restart Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary, RestartText,
            new Vector3(0f, -0.9f, 0f), PanelOrder + 1, screen.RestartGame);
        screen.pausePanel = panel;
        screen.resumeButton = resume;
        screen.restartButton = restart;
    }
}
