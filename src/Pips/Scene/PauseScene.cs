using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The pause panel over the board, with its resume and restart controls and the ways on to the
/// other game, the statistics and the settings; and the question a restart asks first.
/// </summary>
internal static class PauseScene
{
    private const int PanelOrder = 150;
    private const float PairOffset = 1f;

    public static void Build(Engine engine, TextTable texts, PausePresenter pause)
    {
        var panel = PanelParts.Panel(engine, "Pause Panel", SpriteCatalog.PausePanel, new Vector3(0f, 0f, 0f), PanelOrder);
        PanelParts.Text(engine, panel, texts[TextKey.PausedTitle], new Vector3(0f, 1.55f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        // Resume is the one to press: the others are light, so none competes with it.
        var resume = PanelParts.Button(engine, panel, "Resume Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.Resume],
            new Vector3(0f, 0.75f, 0f), PanelOrder + 1, pause.Resume);
        var restart = PanelParts.Button(engine, panel, "Restart Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary, texts[TextKey.Restart],
            new Vector3(0f, 0f, 0f), PanelOrder + 1, pause.AskToRestart);
        // The two ways out of the pause that keep the game: the other game (today's challenge, or the main one) and the statistics.
        var otherGame = PanelParts.Button(engine, panel, "Other Game Button", SpriteCatalog.SecondaryPlate, ButtonLook.Secondary, texts[TextKey.Daily],
            new Vector3(-PairOffset, -0.75f, 0f), PanelOrder + 1, pause.PlayOtherGame);
        var statistics = PanelParts.Button(engine, panel, "Statistics Button", SpriteCatalog.SecondaryPlate, ButtonLook.Secondary, texts[TextKey.Statistics],
            new Vector3(PairOffset, -0.75f, 0f), PanelOrder + 1, pause.ShowStatistics);
        var settings = PanelParts.Button(engine, panel, "Settings Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary, texts[TextKey.Settings],
            new Vector3(0f, -1.5f, 0f), PanelOrder + 1, pause.ShowSettings);
        pause.PausePanel = panel;
        pause.SettingsButton = settings;
        pause.ResumeButton = resume;
        pause.RestartButton = restart;
        pause.OtherGameButton = otherGame;
        pause.OtherGameLabel = otherGame.GetComponentsInChildren<TextElement>(includeInactive: true).First();
        pause.DailyText = texts[TextKey.Daily];
        pause.MainGameText = texts[TextKey.MainGame];
        pause.StatisticsButton = statistics;
        BuildRestartQuestion(engine, texts, pause);
        pause.PanelTweenTime = PanelMotion.PanelTime;
        pause.PanelTweenType = PanelMotion.PanelEase;
        pause.CoverTweenTime = PanelMotion.CoverTime;
        pause.CoverTweenType = PanelMotion.CoverEase;
        pause.CoverDelay = PanelMotion.CoverDelay;
    }

    /// <summary>Cancel is the weightier answer, so a hurried press keeps the game.</summary>
    private static void BuildRestartQuestion(Engine engine, TextTable texts, PausePresenter pause)
    {
        var panel = PanelParts.Panel(engine, "Restart Panel", SpriteCatalog.TallPanel, Vector3.Zero, PanelOrder);
        PanelParts.Text(engine, panel, texts[TextKey.LoseThisGame], new Vector3(0f, 0.95f, 0f), TextStyles.PanelHeading, PanelOrder + 2);
        pause.RestartCancelButton = PanelParts.Button(engine, panel, "Restart Cancel Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.Cancel], new Vector3(0f, 0.05f, 0f), PanelOrder + 1, pause.CancelRestart);
        pause.RestartConfirmButton = PanelParts.Button(engine, panel, "Restart Confirm Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary,
            texts[TextKey.Restart], new Vector3(0f, -0.75f, 0f), PanelOrder + 1, pause.RestartGame);
        pause.RestartPanel = panel;
    }
}
