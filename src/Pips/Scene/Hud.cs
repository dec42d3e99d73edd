using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The head-up display above the board, on a grid of two rows whose ends line up with the board's
/// edges: the pause button, the score and the sound button on top; the best score, then the
/// power-up bar and its gift icon, each with room of its own, just above the board.
/// </summary>
internal static class Hud
{
    /// <summary>The score rests at scale 20 and pulses to 21.5; its text is sized for that scale.</summary>
    private const float ScoreRestScale = 20f;

    private static float ButtonHalf => SpriteCatalog.PauseButton.width / 2f;
    private static float GiftHalf => SpriteCatalog.GiftIcon.width / 2f;

    /// <summary>The top row sits a gap under the screen's edge; the second row's gift a tight gap over the board.</summary>
    private static readonly float TopRow = 5f - Spacing.Gap - ButtonHalf;
    private static readonly float SecondRow = BoardLayout.Top + Spacing.Tight + GiftHalf;

    private static readonly Vector3 PauseButtonPosition = new(BoardLayout.Left + ButtonHalf, TopRow, 0f);
    private static readonly Vector3 SoundButtonPosition = new(BoardLayout.Right - ButtonHalf, TopRow, 0f);
    private static readonly Vector3 ScorePosition = new(0f, TopRow, 0f);
    private static readonly Vector3 DailyPosition = new(0f, (TopRow + SecondRow) / 2f, 0f);
    private static readonly Vector3 BestPosition = new(BoardLayout.Left, SecondRow, 0f);
    private static readonly Vector3 GiftPosition = new(BoardLayout.Right - GiftHalf, SecondRow, 0f);
    /// <summary>Beside the holder, at the board's right edge: the hint is about the holder in hand.</summary>
    private static readonly Vector3 HintButtonPosition = new(BoardLayout.Right - ButtonHalf, HolderLayout.RestPoint.Y, 0f);

    /// <summary>The ghost of a hint: the dice show through it faintly, over the tiles and under every piece.</summary>
    private static readonly Color32 GhostTint = new(255, 255, 255, 150);
    private const int GhostOrder = 10;

    private static readonly Vector3 BarCentre = new(GiftPosition.X - GiftHalf - Spacing.Gap - SpriteCatalog.BarTrack.width / 2f, SecondRow, 0f);

    /// <summary>The share of the gift icon's area its picture takes.</summary>
    private const float GiftPictureShare = 0.85f;

    /// <summary>The gift icon's resting scale; its art below undoes it, so the pulse stretches the icon a little.</summary>
    private static readonly Vector3 GiftRestScale = new(26.07233f, 409.708f, 286.7956f);

    public static void Build(GameSession session)
    {
        var engine = session.engine;
        var score = session.scorePresenter;
        var root = engine.CreateObject("HUD");
        session.hudPresenter.UIObject = root;
        session.hudPresenter.UICanvas = root;
        BuildScore(engine, session.texts, root, score);
        BuildBar(engine, session.texts, root, score);
        BuildGift(engine, root, score, session.giftPresenter);
        BuildSoundButton(engine, root, session.soundPresenter);
        BuildPauseButton(engine, root, session.pausePresenter);
        BuildHint(engine, root, session.hintPresenter);
        score.notiTextTweenTime = PanelMotion.PanelTime;
        score.notiTextTweenType = PanelMotion.PanelEase;
    }

    private static void BuildScore(Engine engine, TextTable texts, SceneObject root, ScorePresenter score)
    {
        var scoreObject = engine.CreateObject("Score", root.transform);
        score.scoreObject = scoreObject;
        score.scoreText = PanelParts.Styled(scoreObject, "0", ScorePosition, TextStyles.HudScore, 0, SortingLayer.ScoreBoard, ScoreRestScale);
        scoreObject.transform.localScale = new Vector3(ScoreRestScale);
        score.scoreCountTweenTime = 0.45f;
        score.scoreCountTweenType = Ease.OutQuad;

        // The label, then its value a tight gap after it, read left to right from the board's edge.
        var bestObject = engine.CreateObject("Best Score", root.transform);
        bestObject.transform.localPosition = BestPosition;
        var label = PanelParts.Text(engine, bestObject, texts[TextKey.Best], Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        label.alignment = TextAlignment.Left;
        score.highScoreText = PanelParts.Text(engine, bestObject, "0", new Vector3(LabelWidth(texts[TextKey.Best]) + Spacing.Tight, 0f, 0f), TextStyles.HudBest, 0, SortingLayer.ScoreBoard);
        score.highScoreText.alignment = TextAlignment.Left;

        // The daily challenge's day, between the score and the row below it.
        score.dailyText = PanelParts.Text(engine, root, "", DailyPosition, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        score.dailyText.gameObject.SetActive(false);
    }

    /// <summary>About how wide the best's label is set in its style, at the width of a bold capital a letter.</summary>
    internal static float LabelWidth(string label) => label.Length * 0.72f * TextStyles.HudLabel.size;

    private static void BuildBar(Engine engine, TextTable texts, SceneObject root, ScorePresenter score)
    {
        var track = engine.CreateObject("Power-Up Bar", root.transform);
        track.transform.localPosition = BarCentre;
        AddSprite(track, SpriteCatalog.BarTrack, 0);

        var (fill, art) = BarFillObjects.Build(engine, track.transform, "Power-Up Fill");
        fill.transform.localScale = new Vector3(0f, 0.6f, 1f);
        AddSprite(art, SpriteCatalog.BarFill, 1);

        // Behind the track, lit as the bar fills up.
        var glow = engine.CreateObject("Power-Up Bar Glow", track.transform);
        AddSprite(glow, SpriteCatalog.BarGlow, -1).color = Palette.Gold;
        glow.SetActive(false);

        // Over the bar, on the sky: "FULL!" as it fills, its points while the pointer or the focus is on it.
        var words = engine.CreateObject("Power-Up Bar Words", root.transform);
        words.transform.localPosition = BarCentre + new Vector3(0f, SpriteCatalog.BarTrack.height / 2f + Spacing.Gap + TextStyles.HudLabel.size / 2f, 0f);
        var full = PanelParts.Text(engine, words, texts[TextKey.BarFull], Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        full.gameObject.SetActive(false);
        var readout = PanelParts.Text(engine, words, "", Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);

        score.progressBarObject = fill;
        score.progressBarTrack = track;
        score.progressBarMinFill = SpriteCatalog.BarFill.height * ScorePresenter.BarFillHeight / SpriteCatalog.BarFill.width;
        score.barFullGlow = glow;
        score.barFullLabel = full.gameObject;
        score.barFullTime = 1.2f;
        score.barReadout = readout;
        score.progressBarTweenTime = 0.3f;
        score.progressBarTweenType = Ease.OutQuad;
        score.progressBarDelayTweenTime = 0.15f;
    }

    private static void BuildGift(Engine engine, SceneObject root, ScorePresenter score, GiftPresenter presenter)
    {
        var gift = engine.CreateObject("Gift Box", root.transform);
        gift.transform.localPosition = GiftPosition;
        gift.transform.localScale = GiftRestScale;
        var art = engine.CreateObject("Gift Box Art", gift.transform);
        art.transform.localScale = new Vector3(1f / GiftRestScale.X, 1f / GiftRestScale.Y, 1f / GiftRestScale.Z);
        // The picture sits a little inside the icon's area, so the focus ring drawn round the area
        // clears the box and its bow, and no wider a ring reaches the screen's edge.
        var picture = engine.CreateObject("Gift Box Picture", art.transform);
        picture.transform.localScale = new Vector3(GiftPictureShare);
        AddSprite(picture, SpriteCatalog.GiftIcon, 2);
        // Pressed on the art, whose scale is the icon's own size: a paid gift.
        art.AddComponent<BoxCollider2D>().size = new Vector2(SpriteCatalog.GiftIcon.width, SpriteCatalog.GiftIcon.height);
        art.AddComponent<Button>().Clicked += presenter.OpenPowerUpBox;

        score.giftBox = gift;
        presenter.giftBox = gift;
        presenter.giftButton = art;
        presenter.giftIconRestScale = GiftRestScale;
        presenter.notiTextTweenTime = PanelMotion.PanelTime;
        presenter.notiTextTweenType = PanelMotion.PanelEase;
        score.giftBoxTweenTime = 0.12f;
        score.giftBoxTweenType = Ease.OutQuad;
    }

    private static void BuildPauseButton(Engine engine, SceneObject root, PausePresenter pause)
    {
        pause.pauseButton = IconButton(engine, root, "Pause Button", SpriteCatalog.PauseButton, PauseButtonPosition, pause.PauseGame, out _);
    }

    private static void BuildHint(Engine engine, SceneObject root, HintPresenter hint)
    {
        hint.hintButton = IconButton(engine, root, "Hint Button", SpriteCatalog.HintButton, HintButtonPosition, hint.ShowHint, out _);
        hint.notiTextTweenTime = PanelMotion.PanelTime;
        hint.notiTextTweenType = PanelMotion.PanelEase;

        hint.ghosts = new SpriteRenderer[2];
        for (var i = 0; i < hint.ghosts.Length; i++)
        {
            var ghost = engine.CreateObject($"Hint Ghost {i}");
            var renderer = PanelParts.Sprite(ghost, SpriteCatalog.HintGhosts[1], GhostOrder, SortingLayer.Tile);
            renderer.color = GhostTint;
            ghost.SetActive(false);
            hint.ghosts[i] = renderer;
        }
    }

    private static void BuildSoundButton(Engine engine, SceneObject root, SoundPresenter sound)
    {
        var button = IconButton(engine, root, "Sound Button", SpriteCatalog.SoundOn, SoundButtonPosition, sound.MuteAudio, out var icon);

        sound.soundButton = button;
        sound.soundButtonRenderer = icon;
        sound.muteSprite = SpriteCatalog.SoundOff;
        sound.unmuteSprite = SpriteCatalog.SoundOn;
        sound.pressTweenTime = PanelMotion.PanelTime - 0.2f;
        sound.pressTweenType = PanelMotion.PanelEase;
    }

    /// <summary>A round HUD control showing <paramref name="sprite"/>, pressed where the picture is.</summary>
    private static SceneObject IconButton(Engine engine, SceneObject root, string name, Sprite sprite, Vector3 at, Action press, out SpriteRenderer icon)
    {
        var button = engine.CreateObject(name, root.transform);
        button.transform.localPosition = at;
        icon = AddSprite(button, sprite, 2);
        button.AddComponent<BoxCollider2D>().size = new Vector2(sprite.width, sprite.height);
        button.AddComponent<Button>().Clicked += press;
        return button;
    }

    private static SpriteRenderer AddSprite(SceneObject obj, Sprite sprite, int order) =>
        PanelParts.Sprite(obj, sprite, order, SortingLayer.ScoreBoard);
}
