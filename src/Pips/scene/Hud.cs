/*
 * Builds the HUD's objects under one root and hands the screen, an Animation, the references and
 * tween timings it works with later. Build creates the root first because the part builders parent
 * their objects to it, and each builder fills in the screen's fields for its own part. Presses
 * travel the other way: button clicks are wired to the screen's methods, which read those fields
 * when they run. Build has to run before the screen's Start, which already writes to
 * highScoreText.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The head-up display above the board: score and best score, the power-up bar with its gift icon, the sound button.</summary>
internal static class Hud
{
    private static readonly Color32 ScoreColour = new(255, 255, 255, 255);
    private static readonly Color32 LabelColour = new(220, 232, 255, 255);

    private static readonly Vector3 BarCentre = new(0.5f, 3.6f, 0f);

    /// <summary>Where merged pieces fly: the gift icon, at the bar's end.</summary>
    private static readonly Vector3 GiftPosition = new(1.7f, 3.6f, 0f);

    /// <summary>The gift icon's resting scale; its art below undoes it, so the pulse stretches the icon a little.</summary>
    private static readonly Vector3 GiftRestScale = new(26.07233f, 409.708f, 286.7956f);

    /// <summary>
    /// The pause button takes its place from this as well, mirrored to X -2.3, so a change here
    /// moves both buttons.
    /// </summary>
    private static readonly Vector3 SoundButtonPosition = new(2.3f, 4.45f, 0f);

    public static void Build(Engine engine, Animation screen)
    {
        var root = engine.CreateObject("HUD");
        // One root plays two parts: UIObject is scaled to bring the HUD back, and UICanvas is
        // searched for the sprites and texts to move between sorting layers. A HUD object not
        // parented below it would miss both.
        screen.UIObject = root;
        screen.UICanvas = root;
        BuildScore(engine, root, screen);
        BuildBar(engine, root, screen);
        BuildGift(engine, root, screen);
        BuildSoundButton(engine, root, screen);
        BuildPauseButton(engine, root, screen);
        // Other methods subtract from this base time: at 0.35 the pause panel opens in 0.25 s,
        // closes in 0.15 s, and the restart button settles in 0.10 s. It has to stay above 0.25,
        // or that last tween has no time left.
        screen.notiTextTweenTime = 0.35f;
        screen.notiTextTweenType = Ease.OutQuad;
    }

    private static void BuildScore(Engine engine, SceneObject root, Animation screen)
    {
        // The score rests at scale 20 and pulses to 21.5; its text is sized for that scale.
        var scoreObject = engine.CreateObject("Score", root.transform);
        scoreObject.transform.localPosition = new Vector3(-1.35f, 3.55f, 0f);
        scoreObject.transform.localScale = new Vector3(20f);
        screen.scoreObject = scoreObject;
        // At scale 20 a font size of 0.031 comes to 0.62 units, and at the pulse's peak of 21.5 to
        // about 0.67.
        screen.scoreText = AddText(scoreObject, "0", 0.031f, ScoreColour);
        screen.scoreCountTweenTime = 0.45f;
        screen.scoreCountTweenType = Ease.OutQuad;

        var bestObject = engine.CreateObject("Best Score", root.transform);
        bestObject.transform.localPosition = new Vector3(-1.2f, 4.3f, 0f);
        AddText(engine.CreateObject("Best Label", bestObject.transform), "BEST", 0.22f, LabelColour)
            .transform.localPosition = new Vector3(-0.55f, 0f, 0f);
        screen.highScoreText = AddText(engine.CreateObject("Best Value", bestObject.transform), "0", 0.3f, LabelColour);
        screen.highScoreText.transform.localPosition = new Vector3(0.45f, 0f, 0f);
    }

    private static void BuildBar(Engine engine, SceneObject root, Animation screen)
    {
        var track = engine.CreateObject("Power-Up Bar", root.transform);
        track.transform.localPosition = BarCentre;
        AddSprite(track, SpriteCatalog.BarTrack, 0);

        var (fill, art) = BarFillObjects.Build(engine, track.transform, "Power-Up Fill");
        // Width 0 is an empty bar. The scale sits on the fill, which the screen tweens through
        // progressBarObject, while the sprite goes on the separate art object.
        fill.transform.localScale = new Vector3(0f, 0.6f, 1f);
        AddSprite(art, SpriteCatalog.BarFill, 1);

        screen.progressBarObject = fill;
        screen.progressBarTweenTime = 0.3f;
        screen.progressBarTweenType = Ease.OutQuad;
        screen.progressBarDelayTweenTime = 0.15f;
    }

    private static void BuildGift(Engine engine, SceneObject root, Animation screen)
    {
        var gift = engine.CreateObject("Gift Box", root.transform);
        gift.transform.localPosition = GiftPosition;
        gift.transform.localScale = GiftRestScale;
        var art = engine.CreateObject("Gift Box Art", gift.transform);
        // The inverse cancels the parent's scale: on X, 26.07233 times 1/26.07233 is 1, so the
        // icon rests at its sprite's own size. Computing it from GiftRestScale keeps the two in
        // step.
        art.transform.localScale = new Vector3(1f / GiftRestScale.X, 1f / GiftRestScale.Y, 1f / GiftRestScale.Z);
        AddSprite(art, SpriteCatalog.GiftIcon, 2);
        // Pressed on the art, whose scale is the icon's own size: a paid gift.
        art.AddComponent<BoxCollider2D>().size = new Vector2(SpriteCatalog.GiftIcon.width, SpriteCatalog.GiftIcon.height);
        art.AddComponent<Button>().Clicked += screen.OpenPowerUpBox;

        screen.giftBox = gift;
        screen.giftButton = art;
        screen.giftBoxTweenTime = 0.12f;
        screen.giftBoxTweenType = Ease.OutQuad;
    }

    private static void BuildPauseButton(Engine engine, SceneObject root, Animation screen)
    {
        var button = engine.CreateObject("Pause Button", root.transform);
        button.transform.localPosition = SoundButtonPosition with { X = -SoundButtonPosition.X };
        AddSprite(button, SpriteCatalog.PauseButton, 2);
        button.AddComponent<BoxCollider2D>().size = new Vector2(SpriteCatalog.PauseButton.width, SpriteCatalog.PauseButton.height);
        button.AddComponent<Button>().Clicked += screen.PauseGame;
        screen.pauseButton = button;
    }

    private static void BuildSoundButton(Engine engine, SceneObject root, Animation screen)
    {
        var button = engine.CreateObject("Sound Button", root.transform);
        button.transform.localPosition = SoundButtonPosition;
        // The icon starts as sound on until StartUpSoundButton applies the stored setting.
        // MuteAudio later swaps the sprite through this renderer.
        var icon = AddSprite(button, SpriteCatalog.SoundOn, 2);
        button.AddComponent<BoxCollider2D>().size = new Vector2(SpriteCatalog.SoundOn.width, SpriteCatalog.SoundOn.height);
        button.AddComponent<Button>().Clicked += screen.MuteAudio;

        screen.soundButton = button;
        screen.soundButtonRenderer = icon;
        screen.muteSprite = SpriteCatalog.SoundOff;
        screen.unmuteSprite = SpriteCatalog.SoundOn;
    }

    private static SpriteRenderer AddSprite(SceneObject obj, Sprite sprite, int order) =>
        PanelParts.Sprite(obj, sprite, order, SortingLayer.ScoreBoard);

    /// <summary>
    /// Returns the element so that callers can place it or keep it for later updates. SetHudLayer
    /// replaces the layer set here while the pause panel is up.
    /// </summary>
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
