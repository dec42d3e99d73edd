using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The score and the power-up bar on the HUD, with the effects where points are earned; its flows live in the other parts of this class.</summary>
public sealed partial class Animation : Component
{
    private static readonly Vector3 EmptyBar = new(0f, BarFillHeight, 1f);

    private readonly GameSession session;

    public Animation(GameSession session) => this.session = session;

    protected override void Start()
    {
        var game = session.game;
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The score and best as a fresh game starts them, the bar emptied.</summary>
    internal void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(progressBarObject, EmptyBar, progressBarTweenTime).SetEase(progressBarTweenType);
        scoreCount?.Kill();
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(CultureInfo.InvariantCulture);
    }
}
