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
    private static readonly Color32 TitleColour = new(40, 56, 92, 255);
    private static readonly Color32 ButtonTextColour = new(255, 255, 255, 255);

    public static void Build(Engine engine, Animation screen)
    {
        var panel = PanelParts.Panel(engine, "Pause Panel", SpriteCatalog.TallPanel, new Vector3(0f, 0.4f, 0f), PanelOrder);
        PanelParts.Text(engine, panel, PausedTitle, new Vector3(0f, 1.0f, 0f), 0.42f, TitleColour, PanelOrder + 2);
        var resume = PanelParts.Control(engine, panel, "Resume Button", SpriteCatalog.WideButtonPlate, new Vector3(0f, 0f, 0f), PanelOrder + 1, screen.Resume);
        PanelParts.Text(engine, resume, ResumeText, Vector3.Zero, 0.26f, ButtonTextColour, PanelOrder + 2);
        var restart = PanelParts.Control(engine, panel, "Restart Button", SpriteCatalog.WideButtonPlate, new Vector3(0f, -0.9f, 0f), PanelOrder + 1, screen.RestartGame);
        PanelParts.Text(engine, restart, RestartText, Vector3.Zero, 0.26f, ButtonTextColour, PanelOrder + 2);
        screen.pausePanel = panel;
        screen.resumeButton = resume;
        screen.restartButton = restart;
    }
}
