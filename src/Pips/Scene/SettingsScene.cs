/*
 * Builds the settings panel from the title down to Back and hands its parts to the presenter,
 * whose methods serve as the handlers of the buttons and sliders. Build sets out the rows by
 * height, VolumeRow makes one volume's name, track, segments and knob, and Label finds the text
 * inside a button. No setting is read here, so the levels and states on show have to come from the
 * presenter.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The settings panel, opened from the pause panel: the two volumes, the language, fullscreen, the calm screen, the tutorial again, and Back.</summary>
internal static class SettingsScene
{
    /// <summary>
    /// The card's order; plates and segments go one above it, texts two and knobs three, so a knob
    /// covers the segments it passes.
    /// </summary>
    private const int PanelOrder = 160;
    /// <summary>
    /// The card is 4.8 wide, 2.4 to each side, so names start 0.45 inside its rim.
    /// </summary>
    private const float Edge = 1.95f;
    private const float SegmentStep = 0.34f;
    /// <summary>
    /// Ten steps of 0.34 make 3.4, or 1.7 each side of the centre. Half a knob more reaches 1.91,
    /// still within Edge.
    /// </summary>
    private const float TrackWidth = SegmentStep * AudioManager.VolumeSteps;
    private const float KnobSize = 0.42f;
    private const float SegmentHeight = 0.34f;

    public static void Build(Engine engine, TextTable texts, SettingsPresenter settings)
    {
        var panel = PanelParts.Panel(engine, "Settings Panel", SpriteCatalog.StatisticsPanel, new Vector3(0f, 0.2f, 0f), PanelOrder);
        settings.Title = PanelParts.Text(engine, panel, texts[TextKey.SettingsTitle], new Vector3(0f, 3.2f, 0f), TextStyles.PanelTitle, PanelOrder + 2);
        (settings.EffectsSlider, settings.EffectsKnob, settings.EffectsSegments) =
            VolumeRow(engine, panel, texts, TextKey.EffectsVolume, 2.5f, "Effects", settings.SlideEffects);
        (settings.MusicSlider, settings.MusicKnob, settings.MusicSegments) =
            VolumeRow(engine, panel, texts, TextKey.MusicVolume, 1.3f, "Music", settings.SlideMusic);
        settings.MutedNote = PanelParts.Text(engine, panel, texts[TextKey.SoundMuted], new Vector3(0f, 0.33f, 0f), TextStyles.NewBest, PanelOrder + 2);
        settings.LanguageButton = PanelParts.Button(engine, panel, "Language Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.LanguageName], new Vector3(0f, -0.2f, 0f), PanelOrder + 1, settings.NextLanguage);
        settings.FullscreenButton = PanelParts.Button(engine, panel, "Fullscreen Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.FullscreenOff], new Vector3(0f, -0.9f, 0f), PanelOrder + 1, settings.SwitchFullscreen);
        // The button is built with the "off" wording whatever the state; its label is kept so the
        // wording can be changed later.
        settings.FullscreenLabel = Label(settings.FullscreenButton);
        settings.CalmButton = PanelParts.Button(engine, panel, "Calm Screen Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary,
            texts[TextKey.CalmOff], new Vector3(0f, -1.6f, 0f), PanelOrder + 1, settings.ToggleCalm);
        settings.CalmLabel = Label(settings.CalmButton);
        settings.TutorialButton = PanelParts.Button(engine, panel, "Tutorial Again Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary,
            texts[TextKey.TutorialAgain], new Vector3(0f, -2.3f, 0f), PanelOrder + 1, settings.ShowTutorialAgain);
        // Button plates are 0.6 high: the one above ends at -2.6 and Back starts at -2.95, so the
        // note fits the gap. Moving either button closes it.
        settings.TutorialNote = PanelParts.Text(engine, panel, texts[TextKey.TutorialNext], new Vector3(0f, -2.72f, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        settings.TutorialNote.GameObject.SetActive(false);
        settings.SettingsBack = PanelParts.Button(engine, panel, "Settings Back Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.Back],
            new Vector3(0f, -3.25f, 0f), PanelOrder + 1, settings.CloseSettings);
        settings.SettingsPanel = panel;
        settings.LitColour = Palette.PrimaryTop;
        // An alpha of 70 out of 255 leaves an unlit segment a little over a quarter opaque.
        settings.UnlitColour = Palette.CardRim with { A = 70 };
        settings.PressTime = PanelMotion.PanelTime;
        settings.PressEase = PanelMotion.PanelEase;
    }

    /// <summary>
    /// Inactive children count too, so the label is found even if the button is hidden. A button
    /// without any text makes First throw.
    /// </summary>
    private static TextElement Label(SceneObject button) => button.GetComponentsInChildren<TextElement>(includeInactive: true).First();

    /// <summary>A volume's name and its slider: the ten tenths lit up to its level, and the knob at the level, slid or tapped along the track.</summary>
    private static (SceneObject slider, SceneObject knob, SpriteRenderer[] segments) VolumeRow(Engine engine, SceneObject panel, TextTable texts,
        TextKey name, float y, string objectName, Action<int> slid)
    {
        var label = PanelParts.Text(engine, panel, texts[name], new Vector3(-Edge, y, 0f), TextStyles.PanelLabel, PanelOrder + 2);
        // Makes the name start at -Edge instead of being centred on it.
        label.Alignment = TextAlignment.Left;
        var slider = engine.CreateObject($"{objectName} Volume Slider", panel.Transform);
        slider.Transform.LocalPosition = new Vector3(0f, y - 0.5f, 0f);
        // The knob stands past the track's ends at the lowest and the highest level: it is taken there too.
        slider.AddComponent<BoxCollider2D>().Size = new Vector2(TrackWidth + KnobSize, KnobSize);
        var track = slider.AddComponent<Slider>();
        track.Steps = AudioManager.VolumeSteps;
        // Steps and width must match the segments laid out below, or the level slid to and the
        // segment under the finger would disagree.
        track.TrackWidth = TrackWidth;
        track.Slid += slid;
        var segments = new SpriteRenderer[AudioManager.VolumeSteps];
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = engine.CreateObject($"{objectName} Level", slider.Transform);
            // Centres each segment in its step: the first of ten lies at 0.17 - 1.7 = -1.53, the
            // last at 3.23 - 1.7 = 1.53.
            segment.Transform.LocalPosition = new Vector3((i + 0.5f) * SegmentStep - TrackWidth / 2f, 0f, 0f);
            // The bar sprite is 0.14 by 1, so this draws it 0.252 wide, leaving a gap of about
            // 0.09 in each 0.34 step.
            segment.Transform.LocalScale = new Vector3(1.8f, SegmentHeight, 1f);
            segments[i] = PanelParts.Sprite(segment, SpriteCatalog.ChartBar, PanelOrder + 1);
        }
        var knob = engine.CreateObject($"{objectName} Volume Knob", slider.Transform);
        // The plate is 0.6 wide, so the scale is 0.42 / 0.6 = 0.7. No position is set: moving the
        // knob to its level is left to whoever receives it.
        knob.Transform.LocalScale = new Vector3(KnobSize / SpriteCatalog.SmallButtonPlate.Width);
        PanelParts.Sprite(knob, SpriteCatalog.SmallButtonPlate, PanelOrder + 3);
        return (slider, knob, segments);
    }
}
