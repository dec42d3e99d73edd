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
    public SceneObject SettingsPanel { get; internal set; } = null!;
    public SceneObject EffectsSlider { get; internal set; } = null!;
    public SceneObject MusicSlider { get; internal set; } = null!;
    public SceneObject EffectsKnob { get; internal set; } = null!;
    public SceneObject MusicKnob { get; internal set; } = null!;
    public SceneObject LanguageButton { get; internal set; } = null!;
    public SceneObject FullscreenButton { get; internal set; } = null!;
    public SceneObject CalmButton { get; internal set; } = null!;
    public SceneObject TutorialButton { get; internal set; } = null!;
    public SceneObject SettingsBack { get; internal set; } = null!;
    public TextElement Title { get; internal set; } = null!;
    public TextElement MutedNote { get; internal set; } = null!;
    public TextElement TutorialNote { get; internal set; } = null!;
    public TextElement CalmLabel { get; internal set; } = null!;
    public TextElement FullscreenLabel { get; internal set; } = null!;
    public SpriteRenderer[] EffectsSegments { get; internal set; } = [];
    public SpriteRenderer[] MusicSegments { get; internal set; } = [];
    public Color32 LitColour { get; internal set; }
    public Color32 UnlitColour { get; internal set; }
    public float PressTime { get; internal set; }
    public Ease PressEase { get; internal set; }

    /// <summary>Whether the calm screen was asked for from outside (<c>PIPS_REDUCED_MOTION</c>): then it stays on.</summary>
    public bool IsCalmForced { get; private set; }

    protected override void Awake()
    {
        IsCalmForced = Engine.ReducedMotion;
        if (new StoredValueReader(Engine.Preferences, Engine.Log).Bool(PreferenceKeys.ReducedMotion, false)) Engine.ReducedMotion = true;
    }

    /// <summary>Shows the settings as they stand, as the panel comes.</summary>
    public void Fill()
    {
        CalmLabel.Text = session.Texts[Engine.ReducedMotion ? TextKey.CalmOn : TextKey.CalmOff];
        var audio = session.Audio;
        Show(EffectsSlider, EffectsKnob, EffectsSegments, audio.EffectsLevel);
        Show(MusicSlider, MusicKnob, MusicSegments, audio.MusicLevel);
        TutorialNote.GameObject.SetActive(Engine.Preferences.HasKey(PreferenceKeys.ShowTutorial));
    }

    // The mute and the window can change while the panel is up: the HUD's button and F11 stay live over it.
    protected override void Update()
    {
        MutedNote.GameObject.SetActive(session.Audio.IsMute);
        FullscreenLabel.Text = session.Texts[session.IsFullscreen ? TextKey.FullscreenOn : TextKey.FullscreenOff];
    }

    /// <summary>Fullscreen on or off, as F11 switches it: the window remembers it as it remembers F11's.</summary>
    public void SwitchFullscreen() => Step(FullscreenButton, session.AskForFullscreenSwitch);

    /// <summary>The effects' slider is at <paramref name="level"/> tenths under the finger.</summary>
    public void SlideEffects(int level) => Slide(EffectsSlider, level, session.Audio.EffectsLevel, session.Audio.SetEffectsLevel);

    /// <summary>The music's slider is at <paramref name="level"/> tenths under the finger.</summary>
    public void SlideMusic(int level) => Slide(MusicSlider, level, session.Audio.MusicLevel, session.Audio.SetMusicLevel);

    /// <summary>The next language shipped; every text on screen changes to it at once, and it is kept.</summary>
    public void NextLanguage() => Step(LanguageButton, () =>
    {
        var shipped = TextTable.Shipped;
        var next = shipped[(IndexOf(session.Texts) + 1) % shipped.Count];
        TextRelabel.Apply(Engine, session.Texts, next);
        session.Texts = next;
        session.PausePresenter.DailyText = next[TextKey.Daily];
        session.PausePresenter.MainGameText = next[TextKey.MainGame];
        session.ScorePresenter.NameTheDay();
        if (session.StoresSettings) Engine.Preferences.SetString(PreferenceKeys.Language, next.Code);
    });

    /// <summary>The calm screen on or off, kept; asked for from outside, it stays on and the player's own choice is left as it was.</summary>
    public void ToggleCalm() => Step(CalmButton, () =>
    {
        if (IsCalmForced) return;
        Engine.ReducedMotion = !Engine.ReducedMotion;
        if (session.StoresSettings) Engine.Preferences.SetBool(PreferenceKeys.ReducedMotion, Engine.ReducedMotion);
    });

    /// <summary>The next fresh game starts with the tutorial; a game in progress plays on as it is.</summary>
    public void ShowTutorialAgain() => Step(TutorialButton, () =>
    {
        if (session.StoresSettings) Engine.Preferences.SetBool(PreferenceKeys.ShowTutorial, true);
        TutorialNote.GameObject.SetActive(true);
    });

    /// <summary>Back to the pause panel.</summary>
    public void CloseSettings()
    {
        if (!ControlPress.Take(Engine, session.Flow, SettingsBack, FlowControl.SettingsBack)) return;
        session.Flow.Enter(FlowState.Paused);
        session.Audio.PlayButtonSound();
        ControlPress.Standard(Engine, SettingsBack, PressTime, PressEase, session.PausePresenter.ReturnFromSettings);
    }

    /// <summary>A row's press: taken only on the panel, changed at once, so the sound of the step is heard at its new level.</summary>
    private void Step(SceneObject control, Action change)
    {
        if (!ControlPress.Take(Engine, session.Flow, control, FlowControl.SettingsChange)) return;
        change();
        Fill();
        session.Audio.PlayButtonSound();
        ControlPress.Standard(Engine, control, PressTime, PressEase, () => { });
    }

    /// <summary>
    /// A slider's step: taken only on the panel and only when it moves the level, kept at once, and
    /// heard at the new level, so a drag across the track clicks once a tenth.
    /// </summary>
    private void Slide(SceneObject slider, int level, int current, Action<int> set)
    {
        if (level == current || !ControlPress.Take(Engine, session.Flow, slider, FlowControl.SettingsChange)) return;
        set(level);
        Fill();
        session.Audio.PlayButtonSound();
    }

    private void Show(SceneObject slider, SceneObject knob, SpriteRenderer[] segments, int level)
    {
        for (var i = 0; i < segments.Length; i++) segments[i].Color = i < level ? LitColour : UnlitColour;
        if (slider.GetComponent<Slider>() is { } track) knob.Transform.LocalPosition = track.LocalPointOf(level);
    }

    private static int IndexOf(TextTable table)
    {
        var shipped = TextTable.Shipped;
        for (var i = 0; i < shipped.Count; i++)
            if (shipped[i].Code == table.Code) return i;
        return 0;
    }
}
