using System.Numerics;
using Pips.Platform;

namespace Pips;

public sealed partial class Animation
{
    public SceneObject soundButton = null!;
    public SpriteRenderer soundButtonRenderer = null!;
    public Sprite muteSprite = null!, unmuteSprite = null!;

    /// <summary>The sound button: press feedback, then the icon changes and the mute state toggles.</summary>
    public void MuteAudio()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(soundButton) || !session.flow.Accepts(FlowControl.Sound)) return;
        // The way back is as quick as the way out, unlike the standard press.
        var half = notiTextTweenTime - 0.2f;
        Engine.Tweens.Scale(soundButton, new Vector3(PressScale), half)
            .SetEase(notiTextTweenType)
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
                Engine.Tweens.Scale(soundButton, Vector3.One, half).SetEase(notiTextTweenType);
            });
    }

    /// <summary>Shows the sound button muted or not, as the stored setting says at start-up.</summary>
    public void StartUpSoundButton(bool isMute) => soundButtonRenderer.sprite = isMute ? muteSprite : unmuteSprite;
}
