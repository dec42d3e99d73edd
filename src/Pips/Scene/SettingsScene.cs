using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The settings panel, opened from the pause panel: the two volumes, the language, fullscreen, the calm screen, the tutorial again, and Back.</summary>
internal static class SettingsScene
{
    private const int PanelOrder = 160;
    private const float Edge = 1.95f;
    private const float StepAt = 1.8f;
    private const float SegmentStep = 0.26f;
    private const float SegmentHeight = 0.34f;

    public static void Build(Engine engine, TextTable texts, SettingsPresenter settings)
    {
        var panel = PanelParts.Panel(engine, "Settings Panel", SpriteCatalog.StatisticsPanel, new Vector3(0f, 0.2f, 0f), PanelOrder);
        settings.title = PanelParts.Text(engine, panel, texts[TextKey.SettingsTitle], new Vector3(0f, 3.2f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        (settings.effectsDown, settings.effectsUp, settings.effectsSegments) =
            VolumeRow(engine, panel, texts, TextKey.EffectsVolume, 2.5f, "Effects", settings.LowerEffects, settings.RaiseEffects);
        (settings.musicDown, settings.musicUp, settings.musicSegments) =
            VolumeRow(engine, panel, texts, TextKey.MusicVolume, 1.3f, "Music", settings.LowerMusic, settings.RaiseMusic);
        settings.mutedNote = PanelParts.Text(engine, panel, texts[TextKey.SoundMuted], new Vector3(0f, 0.45f, 0f), TextStyles.NewBest, PanelOrder + 2);
        settings.languageButton = PanelParts.Button(engine, panel, "Language Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.LanguageName], new Vector3(0f, -0.2f, 0f), PanelOrder + 1, settings.NextLanguage);
        settings.fullscreenButton = PanelParts.Button(engine, panel, "Fullscreen Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.FullscreenOff], new Vector3(0f, -0.9f, 0f), PanelOrder + 1, settings.SwitchFullscreen);
        settings.fullscreenLabel = Label(settings.fullscreenButton);
        settings.calmButton = PanelParts.Button(engine, panel, "Calm Screen Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.CalmOff], new Vector3(0f, -1.6f, 0f), PanelOrder + 1, settings.ToggleCalm);
        settings.calmLabel = Label(settings.calmButton);
        settings.tutorialButton = PanelParts.Button(engine, panel, "Tutorial Again Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary,
            texts[TextKey.TutorialAgain], new Vector3(0f, -2.3f, 0f), PanelOrder + 1, settings.ShowTutorialAgain);
        settings.tutorialNote = PanelParts.Text(engine, panel, texts[TextKey.TutorialNext], new Vector3(0f, -2.72f, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        settings.tutorialNote.gameObject.SetActive(false);
        settings.settingsBack = PanelParts.Button(engine, panel, "Settings Back Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.Back],
            new Vector3(0f, -3.25f, 0f), PanelOrder + 1, settings.CloseSettings);
        settings.settingsPanel = panel;
        settings.litColour = Palette.PrimaryTop;
        settings.unlitColour = Palette.CardRim with { a = 70 };
        settings.pressTime = PanelMotion.PanelTime;
        settings.pressEase = PanelMotion.PanelEase;
    }

    private static TextElement Label(SceneObject button) => button.GetComponentsInChildren<TextElement>(includeInactive: true).First();

    /// <summary>A volume's name, its step down, the ten tenths lit up to its level, and its step up.</summary>
    private static (SceneObject down, SceneObject up, SpriteRenderer[] segments) VolumeRow(Engine engine, SceneObject panel, TextTable texts,
        TextKey name, float y, string objectName, Action down, Action up)
    {
        var label = PanelParts.Text(engine, panel, texts[name], new Vector3(-Edge, y, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        label.alignment = TextAlignment.Left;
        var rowY = y - 0.5f;
        var lower = PanelParts.Button(engine, panel, $"{objectName} Down Button", SpriteCatalog.SmallButtonPlate, ButtonLook.Primary, texts[TextKey.VolumeDown],
            new Vector3(-StepAt, rowY, 0f), PanelOrder + 1, down);
        var higher = PanelParts.Button(engine, panel, $"{objectName} Up Button", SpriteCatalog.SmallButtonPlate, ButtonLook.Primary, texts[TextKey.VolumeUp],
            new Vector3(StepAt, rowY, 0f), PanelOrder + 1, up);
        var segments = new SpriteRenderer[AudioManager.VolumeSteps];
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = engine.CreateObject($"{objectName} Level", panel.transform);
            segment.transform.localPosition = new Vector3((i - (segments.Length - 1) / 2f) * SegmentStep, rowY, 0f);
            segment.transform.localScale = new Vector3(1.3f, SegmentHeight, 1f);
            segments[i] = PanelParts.Sprite(segment, SpriteCatalog.ChartBar, PanelOrder + 1);
        }
        return (lower, higher, segments);
    }
}
