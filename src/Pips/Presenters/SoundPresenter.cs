using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The HUD's sound button: draws the mute setting and toggles it when pressed.</summary>
public sealed class SoundPresenter(GameSession session) : Component
{
    public SceneObject soundButton = null!;
    public SpriteRenderer soundButtonRenderer = null!;
    public Sprite muteSprite = null!, unmuteSprite = null!;

    /// <summary>The press's way out; the way back is as quick, unlike the standard press.</summary>
    public float pressTweenTime;
    public Ease pressTweenType;

    /// <summary>Whether the button shows the sound muted.</summary>
    public bool showsMuted => soundButtonRenderer.sprite == muteSprite;

    /// <summary>The sound button: press feedback, then the icon changes and the mute state toggles.</summary>
    public void MuteAudio()
    {
        if (!ControlPress.Take(Engine, session.flow, soundButton, FlowControl.Sound)) return;
        Engine.Tweens.Scale(soundButton, new Vector3(ControlPress.Scale), pressTweenTime)
            .SetEase(pressTweenType)
            .SetOnComplete(() =>
            {
                var audio = session.audio;
                if (audio.isMute)
                {
                    audio.PlayButtonSound();
                    soundButtonRenderer.sprite = unmuteSprite;
                }
                else
                {
                    soundButtonRenderer.sprite = muteSprite;
                }
                audio.MuteAudio();
                Engine.Tweens.Scale(soundButton, Vector3.One, pressTweenTime).SetEase(pressTweenType);
            });
    }

    /// <summary>Shows the sound button muted or not, as the stored setting says at start-up.</summary>
    public void StartUpSoundButton(bool isMute) => soundButtonRenderer.sprite = isMute ? muteSprite : unmuteSprite;
}
