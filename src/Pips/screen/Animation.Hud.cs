using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The HUD as a whole: its group, the holder area beside it, the layer it is drawn on, and its fresh-game look.</summary>
public sealed partial class Animation
{
    private static readonly Vector3 EmptyBar = new(0f, BarFillHeight, 1f);

    /// <summary>The HUD group and the holder area, shrunk away under a cover.</summary>
    public SceneObject UIObject = null!, diceSpawner = null!;

    /// <summary>The HUD, put under the dim overlay while a cover is shown and above it during play.</summary>
    public SceneObject UICanvas = null!;

    /// <summary>The score and best as a fresh game starts them, the bar emptied.</summary>
    internal void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(progressBarObject, EmptyBar, progressBarTweenTime).SetEase(progressBarTweenType);
        scoreCount?.Kill();
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Moves every sprite and text of the HUD to one sorting layer.</summary>
    internal void SetHudLayer(SortingLayer layer)
    {
        foreach (var renderer in UICanvas.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.sortingLayer = layer;
        foreach (var text in UICanvas.GetComponentsInChildren<TextElement>(includeInactive: true)) text.sortingLayer = layer;
    }
}
