using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The tutorial's objects on the game screen: the touch input, the pointing hand and the two masks.</summary>
internal static class TutorialScene
{
    /// <summary>The hand art's scale on the hand; the hand itself is shown at a quarter.</summary>
    private const float HandArtScale = 20f;


    /// <summary>The fingertip sits this far above the hand's position, in the hand's own units: 1.1 units at its shown scale.</summary>
    private const float TipHeight = 4.4f;

    /// <summary>Over everything of play, the tutorial's dice included.</summary>
    private const int HandOrder = 200;


    /// <summary>The carried die, faint: a picture of what to move, not a piece.</summary>
    private static readonly Color32 GhostTint = new(255, 255, 255, 150);

    /// <summary>A caption lies over the board's top row, closed in every guided move and clear of the hand's path.</summary>
    private static readonly Vector3 CaptionPosition = new(0f, BoardLayout.Origin.Y + 4f * BoardLayout.TileSize, 0f);

    /// <summary>A caption of two lines lies over the two top rows, closed while the upright pair is placed.</summary>
    private static readonly Vector3 TwoLineCaptionPosition = new(0f, BoardLayout.Origin.Y + 3.5f * BoardLayout.TileSize, 0f);

    /// <summary>The call-out hangs just under the bar it speaks of, over the board's top row.</summary>
    private static readonly Vector3 BarCalloutPosition = new(0f, BoardLayout.Top - SpriteCatalog.TallCaptionPlate.Height / 2f - Spacing.Tight, 0f);

    /// <summary>Long enough to read two lines twice.</summary>
    private const float BarCalloutSeconds = 4.5f;

    /// <summary>From one line of a caption to the next, in the caption's type size.</summary>
    private const float CaptionLineSpacing = 1.35f;

    /// <summary>A window is this much wider and taller than the cells it opens, so their rims show whole.</summary>
    private const float WindowMargin = 0.1f;

    public static void Build(Engine engine, TextTable texts, TutorialPresenter tutorial)
    {
        tutorial.TouchComponent = engine.CreateObject("Touch");
        tutorial.TouchComponent.AddComponent<TouchInput>();
        tutorial.HandObject = BuildHand(engine, tutorial);
        tutorial.MoveCaptions =
        [
            BuildCaption(engine, texts[TextKey.TutorialCaption], CaptionPosition),
            BuildCaption(engine, texts[TextKey.TutorialTurnCaption], TwoLineCaptionPosition),
            BuildCaption(engine, texts[TextKey.TutorialOwnMoveCaption], CaptionPosition),
        ];
        tutorial.BarCallout = BuildCaption(engine, texts[TextKey.BarCallout], BarCalloutPosition);
        tutorial.BarCalloutTime = BarCalloutSeconds;
        tutorial.HandSpawnTime = 0.3f;
        tutorial.MoveTime = 1f;
        tutorial.MoveTweenType = Ease.InOutQuad;
        // Move 1 shows the gap between the two ones; moves 2 and 3 the two cells of the upright pair.
        tutorial.Mask1 = BuildMask(engine, "Mask 1", [new Cell(1, 2), new Cell(2, 2), new Cell(3, 2)], SpriteCatalog.TutorialRowFrame);
        tutorial.Mask2 = BuildMask(engine, "Mask 2", [new Cell(1, 2), new Cell(1, 1)], SpriteCatalog.TutorialColumnFrame);
        tutorial.Mask2.SetActive(false);
    }

    private static SceneObject BuildHand(Engine engine, TutorialPresenter tutorial)
    {
        var hand = engine.CreateObject("Hand");
        hand.Transform.Position = TutorialPresenter.HandRestPosition;
        hand.Transform.LocalScale = Vector3.Zero;
        var art = engine.CreateObject("Hand Art", hand.Transform);
        var pictureSize = SkeletonCatalog.HandSize * HandArtScale;
        art.Transform.LocalPosition = new Vector3(-SkeletonCatalog.HandTip.X * pictureSize, TipHeight - SkeletonCatalog.HandTip.Y * pictureSize, 0f);
        art.Transform.LocalScale = new Vector3(HandArtScale);
        SkeletonArt.Attach(art, SkeletonCatalog.Hand, SkeletonCatalog.HandSkin, SortingLayer.Panels, HandOrder);

        // Under the fingertip, at a die's size on the holder whatever the hand's own scale.
        var ghost = engine.CreateObject("Hand Ghost Die", hand.Transform);
        ghost.Transform.LocalPosition = new Vector3(0f, TipHeight, 0f);
        ghost.Transform.LocalScale = new Vector3(1f / TutorialPresenter.HandShownScale.X);
        PanelParts.Sprite(ghost, SpriteCatalog.GhostDie, HandOrder - 1, SortingLayer.Panels).Color = GhostTint;
        ghost.SetActive(false);
        tutorial.HandGhost = ghost;
        return hand;
    }

    /// <summary>A caption on its plate, a line of text for each line of <paramref name="text"/>.</summary>
    private static SceneObject BuildCaption(Engine engine, string text, Vector3 at)
    {
        var caption = engine.CreateObject("Tutorial Caption");
        caption.Transform.LocalPosition = at;
        var lines = text.Split('\n');
        PanelParts.Sprite(caption, lines.Length > 1 ? SpriteCatalog.TallCaptionPlate : SpriteCatalog.CaptionPlate, HandOrder - 2, SortingLayer.Panels);
        var lineHeight = TextStyles.TutorialCaption.Size * CaptionLineSpacing;
        for (var i = 0; i < lines.Length; i++)
        {
            var y = ((lines.Length - 1) / 2f - i) * lineHeight;
            PanelParts.Text(engine, caption, lines[i], new Vector3(0f, y, 0f), TextStyles.TutorialCaption, HandOrder - 1);
        }
        caption.SetActive(false);
        return caption;
    }

    /// <summary>A window in the dim over <paramref name="cells"/>, and a frame round it drawn above the dim.</summary>
    private static SceneObject BuildMask(Engine engine, string name, Cell[] cells, Sprite frame)
    {
        var low = cells.Select(Centre).Aggregate(Vector2.Min);
        var high = cells.Select(Centre).Aggregate(Vector2.Max);
        var mask = engine.CreateObject(name);
        mask.Transform.Position = new Vector3((low + high) / 2f, 0f);
        mask.AddComponent<SpriteMask>().Size = high - low + new Vector2(BoardLayout.TileSize + WindowMargin);
        PanelParts.Sprite(mask, frame, 0, SortingLayer.ScoreBoard);
        return mask;
    }

    private static Vector2 Centre(Cell cell) =>
        new(BoardLayout.Origin.X + cell.X * BoardLayout.TileSize, BoardLayout.Origin.Y + cell.Y * BoardLayout.TileSize);
}
