using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The HUD's sound button: draws the mute setting and toggles it when pressed.</summary>
public sealed class SoundPresenter(GameSession session) : Component
{
    public SceneObject SoundButton { get; internal set; } = null!;
    public SpriteRenderer SoundButtonRenderer { get; internal set; } = null!;
    public Sprite MuteSprite { get; internal set; } = null!;
    public Sprite UnmuteSprite { get; internal set; } = null!;

    /// <summary>The press's way out; the way back is as quick, unlike the standard press.</summary>
    public float PressTweenTime { get; internal set; }
    public Ease PressTweenType { get; internal set; }

    /// <summary>Whether the button shows the sound muted.</summary>
    public bool ShowsMuted => SoundButtonRenderer.Sprite == MuteSprite;

    /// <summary>The sound button: press feedback, then the icon changes and the mute state toggles.</summary>
    public void MuteAudio()
    {
        if (!ControlPress.Take(Engine, session.Flow, SoundButton, FlowControl.Sound)) return;
        Engine.Tweens.Scale(SoundButton, new Vector3(ControlPress.Scale), PressTweenTime)
            .SetEase(PressTweenType)
            .SetOnComplete(() =>
            {
                var audio = session.Audio;
                if (audio.IsMute)
                {
                    audio.PlayButtonSound();
                    SoundButtonRenderer.Sprite = UnmuteSprite;
                }
                else
                {
                    SoundButtonRenderer.Sprite = MuteSprite;
                }
                audio.MuteAudio();
                Engine.Tweens.Scale(SoundButton, Vector3.One, PressTweenTime).SetEase(PressTweenType);
            });
    }

    /// <summary>Shows the sound button muted or not, as the stored setting says at start-up.</summary>
    public void StartUpSoundButton(bool isMute) => SoundButtonRenderer.Sprite = isMute ? MuteSprite : UnmuteSprite;
}
