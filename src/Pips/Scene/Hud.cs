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

    private static float ButtonHalf => SpriteCatalog.PauseButton.Width / 2f;
    private static float GiftHalf => SpriteCatalog.GiftIcon.Width / 2f;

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

    private static readonly Vector3 BarCentre = new(GiftPosition.X - GiftHalf - Spacing.Gap - SpriteCatalog.BarTrack.Width / 2f, SecondRow, 0f);

    /// <summary>The share of the gift icon's area its picture takes.</summary>
    private const float GiftPictureShare = 0.85f;

    /// <summary>The gift icon's resting scale; its art below undoes it, so the pulse stretches the icon a little.</summary>
    private static readonly Vector3 GiftRestScale = new(26.07233f, 409.708f, 286.7956f);

    public static void Build(GameSession session)
    {
        var engine = session.Engine;
        var score = session.ScorePresenter;
        var root = engine.CreateObject("HUD");
        session.HudPresenter.UIObject = root;
        session.HudPresenter.UICanvas = root;
        BuildScore(engine, session.Texts, root, score);
        BuildBar(engine, session.Texts, root, score);
        BuildGift(engine, root, score, session.GiftPresenter);
        BuildSoundButton(engine, root, session.SoundPresenter);
        BuildPauseButton(engine, root, session.PausePresenter);
        BuildHint(engine, root, session.HintPresenter);
        score.PanelTweenTime = PanelMotion.PanelTime;
        score.PanelTweenType = PanelMotion.PanelEase;
    }

    private static void BuildScore(Engine engine, TextTable texts, SceneObject root, ScorePresenter score)
    {
        var scoreObject = engine.CreateObject("Score", root.Transform);
        score.ScoreObject = scoreObject;
        score.ScoreText = PanelParts.Styled(scoreObject, "0", ScorePosition, TextStyles.HudScore, 0, SortingLayer.ScoreBoard, ScoreRestScale);
        scoreObject.Transform.LocalScale = new Vector3(ScoreRestScale);
        score.ScoreCountTweenTime = 0.45f;
        score.ScoreCountTweenType = Ease.OutQuad;

        // The label, then its value a tight gap after it, read left to right from the board's edge.
        var bestObject = engine.CreateObject("Best Score", root.Transform);
        bestObject.Transform.LocalPosition = BestPosition;
        var label = PanelParts.Text(engine, bestObject, texts[TextKey.Best], Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        label.Alignment = TextAlignment.Left;
        score.HighScoreText = PanelParts.Text(engine, bestObject, "0", new Vector3(LabelWidth(texts[TextKey.Best]) + Spacing.Tight, 0f, 0f), TextStyles.HudBest, 0, SortingLayer.ScoreBoard);
        score.HighScoreText.Alignment = TextAlignment.Left;

        // The daily challenge's day, between the score and the row below it.
        score.DailyText = PanelParts.Text(engine, root, "", DailyPosition, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        score.DailyText.GameObject.SetActive(false);
    }

    /// <summary>About how wide the best's label is set in its style, at the width of a bold capital a letter.</summary>
    internal static float LabelWidth(string label) => label.Length * 0.72f * TextStyles.HudLabel.Size;

    private static void BuildBar(Engine engine, TextTable texts, SceneObject root, ScorePresenter score)
    {
        var track = engine.CreateObject("Power-Up Bar", root.Transform);
        track.Transform.LocalPosition = BarCentre;
        AddSprite(track, SpriteCatalog.BarTrack, 0);

        var (fill, art) = BarFillObjects.Build(engine, track.Transform, "Power-Up Fill");
        fill.Transform.LocalScale = new Vector3(0f, 0.6f, 1f);
        AddSprite(art, SpriteCatalog.BarFill, 1);

        // Behind the track, lit as the bar fills up.
        var glow = engine.CreateObject("Power-Up Bar Glow", track.Transform);
        AddSprite(glow, SpriteCatalog.BarGlow, -1).Color = Palette.Gold;
        glow.SetActive(false);

        // Over the bar, on the sky: "FULL!" as it fills, its points while the pointer or the focus is on it.
        var words = engine.CreateObject("Power-Up Bar Words", root.Transform);
        words.Transform.LocalPosition = BarCentre + new Vector3(0f, SpriteCatalog.BarTrack.Height / 2f + Spacing.Gap + TextStyles.HudLabel.Size / 2f, 0f);
        var full = PanelParts.Text(engine, words, texts[TextKey.BarFull], Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);
        full.GameObject.SetActive(false);
        var readout = PanelParts.Text(engine, words, "", Vector3.Zero, TextStyles.HudLabel, 0, SortingLayer.ScoreBoard);

        score.ProgressBarObject = fill;
        score.ProgressBarTrack = track;
        score.ProgressBarMinFill = SpriteCatalog.BarFill.Height * ScorePresenter.BarFillHeight / SpriteCatalog.BarFill.Width;
        score.BarFullGlow = glow;
        score.BarFullLabel = full.GameObject;
        score.BarFullTime = 1.2f;
        score.BarReadout = readout;
        score.ProgressBarTweenTime = 0.3f;
        score.ProgressBarTweenType = Ease.OutQuad;
        score.ProgressBarDelayTweenTime = 0.15f;
    }

    private static void BuildGift(Engine engine, SceneObject root, ScorePresenter score, GiftPresenter presenter)
    {
        var gift = engine.CreateObject("Gift Box", root.Transform);
        gift.Transform.LocalPosition = GiftPosition;
        gift.Transform.LocalScale = GiftRestScale;
        var art = engine.CreateObject("Gift Box Art", gift.Transform);
        art.Transform.LocalScale = new Vector3(1f / GiftRestScale.X, 1f / GiftRestScale.Y, 1f / GiftRestScale.Z);
        // The picture sits a little inside the icon's area, so the focus ring drawn round the area
        // clears the box and its bow, and no wider a ring reaches the screen's edge.
        var picture = engine.CreateObject("Gift Box Picture", art.Transform);
        picture.Transform.LocalScale = new Vector3(GiftPictureShare);
        AddSprite(picture, SpriteCatalog.GiftIcon, 2);
        // Pressed on the art, whose scale is the icon's own size: a paid gift.
        art.AddComponent<BoxCollider2D>().Size = new Vector2(SpriteCatalog.GiftIcon.Width, SpriteCatalog.GiftIcon.Height);
        art.AddComponent<Button>().Clicked += presenter.OpenPowerUpBox;

        score.GiftBox = gift;
        presenter.GiftBox = gift;
        presenter.GiftButton = art;
        presenter.GiftIconRestScale = GiftRestScale;
        presenter.PanelTweenTime = PanelMotion.PanelTime;
        presenter.PanelTweenType = PanelMotion.PanelEase;
        score.GiftBoxTweenTime = 0.12f;
        score.GiftBoxTweenType = Ease.OutQuad;
    }

    private static void BuildPauseButton(Engine engine, SceneObject root, PausePresenter pause)
    {
        pause.PauseButton = IconButton(engine, root, "Pause Button", SpriteCatalog.PauseButton, PauseButtonPosition, pause.PauseGame, out _);
    }

    private static void BuildHint(Engine engine, SceneObject root, HintPresenter hint)
    {
        hint.HintButton = IconButton(engine, root, "Hint Button", SpriteCatalog.HintButton, HintButtonPosition, hint.ShowHint, out _);
        hint.PanelTweenTime = PanelMotion.PanelTime;
        hint.PanelTweenType = PanelMotion.PanelEase;

        hint.Ghosts = new SpriteRenderer[2];
        for (var i = 0; i < hint.Ghosts.Length; i++)
        {
            var ghost = engine.CreateObject($"Hint Ghost {i}");
            var renderer = PanelParts.Sprite(ghost, SpriteCatalog.HintGhosts[1], GhostOrder, SortingLayer.Tile);
            renderer.Color = GhostTint;
            ghost.SetActive(false);
            hint.Ghosts[i] = renderer;
        }
    }

    private static void BuildSoundButton(Engine engine, SceneObject root, SoundPresenter sound)
    {
        var button = IconButton(engine, root, "Sound Button", SpriteCatalog.SoundOn, SoundButtonPosition, sound.MuteAudio, out var icon);

        sound.SoundButton = button;
        sound.SoundButtonRenderer = icon;
        sound.MuteSprite = SpriteCatalog.SoundOff;
        sound.UnmuteSprite = SpriteCatalog.SoundOn;
        sound.PressTweenTime = PanelMotion.PanelTime - 0.2f;
        sound.PressTweenType = PanelMotion.PanelEase;
    }

    /// <summary>A round HUD control showing <paramref name="sprite"/>, pressed where the picture is.</summary>
    private static SceneObject IconButton(Engine engine, SceneObject root, string name, Sprite sprite, Vector3 at, Action press, out SpriteRenderer icon)
    {
        var button = engine.CreateObject(name, root.Transform);
        button.Transform.LocalPosition = at;
        icon = AddSprite(button, sprite, 2);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(sprite.Width, sprite.Height);
        button.AddComponent<Button>().Clicked += press;
        return button;
    }

    private static SpriteRenderer AddSprite(SceneObject obj, Sprite sprite, int order) =>
        PanelParts.Sprite(obj, sprite, order, SortingLayer.ScoreBoard);
}
