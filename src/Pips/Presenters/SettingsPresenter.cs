using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The settings panel over the pause: the effects' and the music's volume in tenths on sliders, the language,
/// the calm screen, and the tutorial once more on the next fresh game. Each change is kept at once; the HUD's mute
/// still silences everything, which the panel says.
/// </summary>
public sealed class SettingsPresenter(GameSession session) : Component
{
    public SceneObject settingsPanel = null!, effectsSlider = null!, musicSlider = null!, effectsKnob = null!, musicKnob = null!;
    public SceneObject languageButton = null!, fullscreenButton = null!, calmButton = null!, tutorialButton = null!, settingsBack = null!;
    public TextElement title = null!, mutedNote = null!, tutorialNote = null!, calmLabel = null!, fullscreenLabel = null!;
    public SpriteRenderer[] effectsSegments = [], musicSegments = [];
    public Color32 litColour, unlitColour;
    public float pressTime;
    public Ease pressEase;

    /// <summary>Whether the calm screen was asked for from outside (<c>PIPS_REDUCED_MOTION</c>): then it stays on.</summary>
    public bool isCalmForced { get; private set; }

    protected override void Awake()
    {
        isCalmForced = Engine.ReducedMotion;
        if (new StoredValueReader(Engine.Preferences, Engine.Log).Bool(PreferenceKeys.ReducedMotion, false)) Engine.ReducedMotion = true;
    }

    /// <summary>Shows the settings as they stand, as the panel comes.</summary>
    public void Fill()
    {
        calmLabel.text = session.texts[Engine.ReducedMotion ? TextKey.CalmOn : TextKey.CalmOff];
        var audio = session.audio;
        Show(effectsSlider, effectsKnob, effectsSegments, audio.effectsLevel);
        Show(musicSlider, musicKnob, musicSegments, audio.musicLevel);
        tutorialNote.gameObject.SetActive(Engine.Preferences.HasKey(PreferenceKeys.ShowTutorial));
    }

    // The mute and the window can change while the panel is up: the HUD's button and F11 stay live over it.
    protected override void Update()
    {
        mutedNote.gameObject.SetActive(session.audio.isMute);
        fullscreenLabel.text = session.texts[session.isFullscreen ? TextKey.FullscreenOn : TextKey.FullscreenOff];
    }

    /// <summary>Fullscreen on or off, as F11 switches it: the window remembers it as it remembers F11's.</summary>
    public void SwitchFullscreen() => Step(fullscreenButton, session.AskForFullscreenSwitch);

    /// <summary>The effects' slider is at <paramref name="level"/> tenths under the finger.</summary>
    public void SlideEffects(int level) => Slide(effectsSlider, level, session.audio.effectsLevel, session.audio.SetEffectsLevel);

    /// <summary>The music's slider is at <paramref name="level"/> tenths under the finger.</summary>
    public void SlideMusic(int level) => Slide(musicSlider, level, session.audio.musicLevel, session.audio.SetMusicLevel);

    /// <summary>The next language shipped; every text on screen changes to it at once, and it is kept.</summary>
    public void NextLanguage() => Step(languageButton, () =>
    {
        var shipped = TextTable.Shipped;
        var next = shipped[(IndexOf(session.texts) + 1) % shipped.Count];
        TextRelabel.Apply(Engine, session.texts, next);
        session.texts = next;
        session.pausePresenter.dailyText = next[TextKey.Daily];
        session.pausePresenter.mainGameText = next[TextKey.MainGame];
        session.scorePresenter.NameTheDay();
        if (session.storesSettings) Engine.Preferences.SetString(PreferenceKeys.Language, next.code);
    });

    /// <summary>The calm screen on or off, kept; asked for from outside, it stays on and the player's own choice is left as it was.</summary>
    public void ToggleCalm() => Step(calmButton, () =>
    {
        if (isCalmForced) return;
        Engine.ReducedMotion = !Engine.ReducedMotion;
        if (session.storesSettings) Engine.Preferences.SetBool(PreferenceKeys.ReducedMotion, Engine.ReducedMotion);
    });

    /// <summary>The next fresh game starts with the tutorial; a game in progress plays on as it is.</summary>
    public void ShowTutorialAgain() => Step(tutorialButton, () =>
    {
        if (session.storesSettings) Engine.Preferences.SetBool(PreferenceKeys.ShowTutorial, true);
        tutorialNote.gameObject.SetActive(true);
    });

    /// <summary>Back to the pause panel.</summary>
    public void CloseSettings()
    {
        if (!ControlPress.Take(Engine, session.flow, settingsBack, FlowControl.SettingsBack)) return;
        session.flow.Enter(FlowState.Paused);
        session.audio.PlayButtonSound();
        ControlPress.Standard(Engine, settingsBack, pressTime, pressEase, session.pausePresenter.ReturnFromSettings);
    }

    /// <summary>A row's press: taken only on the panel, changed at once, so the sound of the step is heard at its new level.</summary>
    private void Step(SceneObject control, Action change)
    {
        if (!ControlPress.Take(Engine, session.flow, control, FlowControl.SettingsChange)) return;
        change();
        Fill();
        session.audio.PlayButtonSound();
        ControlPress.Standard(Engine, control, pressTime, pressEase, () => { });
    }

    /// <summary>
    /// A slider's step: taken only on the panel and only when it moves the level, kept at once, and
    /// heard at the new level, so a drag across the track clicks once a tenth.
    /// </summary>
    private void Slide(SceneObject slider, int level, int current, Action<int> set)
    {
        if (level == current || !ControlPress.Take(Engine, session.flow, slider, FlowControl.SettingsChange)) return;
        set(level);
        Fill();
        session.audio.PlayButtonSound();
    }

    private void Show(SceneObject slider, SceneObject knob, SpriteRenderer[] segments, int level)
    {
        for (var i = 0; i < segments.Length; i++) segments[i].color = i < level ? litColour : unlitColour;
        if (slider.GetComponent<Slider>() is { } track) knob.transform.localPosition = track.LocalPointOf(level);
    }

    private static int IndexOf(TextTable table)
    {
        var shipped = TextTable.Shipped;
        for (var i = 0; i < shipped.Count; i++)
            if (shipped[i].code == table.code) return i;
        return 0;
    }
}
