using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

public sealed partial class Animation
{
    /// <summary>Uniform scale the score display rests at, and the peak of its pulse.</summary>
    private const float ScoreRestScale = 20f;
    private const float ScorePulseScale = 21.5f;

    public TextElement scoreText = null!;
    public TextElement highScoreText = null!;
    public SceneObject scoreObject = null!;

    /// <summary>Base duration of pop-in, pop-out and press-feedback tweens.</summary>
    public float notiTextTweenTime;
    public Ease notiTextTweenType;

    /// <summary>Refreshes the score texts and pulses the score; a pulse already running is not restarted.</summary>
    public void UpdateScore()
    {
        var game = GameManager.Instance;
        scoreText.text = game.currentScore.ToString(CultureInfo.InvariantCulture);
        if (!Engine.Tweens.IsTweening(scoreObject))
        {
            var half = Math.Max(0f, notiTextTweenTime - 0.1f);
            Engine.Tweens.Scale(scoreObject, new Vector3(ScorePulseScale), half)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() => Engine.Tweens.Scale(scoreObject, new Vector3(ScoreRestScale), half)
                    .SetEase(notiTextTweenType)
                    .SetDelay(0.1f));
        }
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The decision after every move: play on, game over, or a full bar. Until the bar is on the
    /// screen every move takes the play-on branch: game over on a blocked board, else save and
    /// offer a holder if none is out.
    /// </summary>
    public void UpdatePowerUpBar()
    {
        if (BoardManager.Instance.ScanForGameOver())
        {
            GameOver();
            return;
        }
        var game = GameManager.Instance;
        game.SaveCurrentGameStats();
        game.SpawnFruitHolder();
    }

    /// <summary>Moves the bar to the current fill without deciding anything.</summary>
    public void NonTweenUpdatePowerUpBar()
    {
    }

    /// <summary>Pulses the gift icon when a merged piece reaches it.</summary>
    public void ExpandGiftBox()
    {
    }

    /// <summary>Spawns an explosion particle where a piece exploded.</summary>
    public void ExplodeParticle(Vector2 pos)
    {
    }

    /// <summary>Plays the bomb's explosion at its position.</summary>
    public void ball8Explode(Vector3 pos)
    {
    }
}
