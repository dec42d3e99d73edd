using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The head-up display above the board: score and best score.</summary>
internal static class Hud
{
    private static readonly Color32 ScoreColour = new(255, 255, 255, 255);
    private static readonly Color32 LabelColour = new(220, 232, 255, 255);

    public static void Build(Engine engine, Animation screen)
    {
        var root = engine.CreateObject("HUD");

        // The score rests at scale 20 and pulses to 21.5; its text is sized for that scale.
        var scoreObject = engine.CreateObject("Score", root.transform);
        scoreObject.transform.localPosition = new Vector3(-1.2f, 3.55f, 0f);
        scoreObject.transform.localScale = new Vector3(20f);
        screen.scoreObject = scoreObject;
        screen.scoreText = AddText(scoreObject, "0", 0.036f, ScoreColour);

        var bestObject = engine.CreateObject("Best Score", root.transform);
        bestObject.transform.localPosition = new Vector3(-1.2f, 4.3f, 0f);
        AddText(engine.CreateObject("Best Label", bestObject.transform), "BEST", 0.22f, LabelColour)
            .transform.localPosition = new Vector3(-0.55f, 0f, 0f);
        screen.highScoreText = AddText(engine.CreateObject("Best Value", bestObject.transform), "0", 0.3f, LabelColour);
        screen.highScoreText.transform.localPosition = new Vector3(0.45f, 0f, 0f);

        screen.notiTextTweenTime = 0.35f;
        screen.notiTextTweenType = Ease.OutQuad;
    }

    private static TextElement AddText(SceneObject obj, string text, float size, Color32 colour)
    {
        var element = obj.AddComponent<TextElement>();
        element.text = text;
        element.fontSize = size;
        element.color = colour;
        element.sortingLayerName = SortingLayer.ScoreBoard;
        return element;
    }
}
