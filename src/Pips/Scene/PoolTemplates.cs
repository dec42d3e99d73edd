using Pips.Platform;

namespace Pips;

/// <summary>The pooled objects of the board, as an editor would keep them as prefabs.</summary>
public static class PoolTemplates
{
    /// <summary>
    /// A die: the sorting renderer on the root (no sprite of its own: the skeletons below draw in
    /// its place), the dieObject skeleton on one child and the bomb skeleton on another, hidden.
    /// </summary>
    public static Template DieTemplate(GameSession session) => new("Die", obj =>
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer.Spawner;
        renderer.SortingOrder = 5;

        var dieObject = obj.Engine.CreateObject("Ball", obj.Transform);
        var dieSkeleton = dieObject.AddComponent<SkeletonAnimation>();
        dieSkeleton.SkeletonData = SkeletonCatalog.Dice;
        dieSkeleton.SetSkin("1");

        var bomb = obj.Engine.CreateObject("Bomb", obj.Transform);
        var bombSkeleton = bomb.AddComponent<SkeletonAnimation>();
        bombSkeleton.SkeletonData = SkeletonCatalog.Bomb;
        bombSkeleton.SetSkin(SkeletonCatalog.BombSkin);
        bomb.SetActive(false);

        var die = obj.AddComponent(new Die(session));
        die.MeshRenderer = renderer;
        die.SkeletonAnimation = dieSkeleton;
        die.AnimationState = dieSkeleton;
        die.DieObject = dieObject;
        die.BombSkeletonAnimation = bombSkeleton;
        die.BombObject = bomb;
        ApplyDieTweens(die);
    });

    /// <summary>
    /// Lengths chosen so that the growth of a merge target lines up with the arrival of the
    /// pieces it absorbs: they land at 0.47 s, it shrinks away by 0.55 s and settles at 1 s.
    /// </summary>
    private static void ApplyDieTweens(Die die)
    {
        die.DieSpawnTweenType = Ease.OutBack;
        die.DieSpawnTweenTime = 0.25f;
        die.MoveOnBoardTweenType = Ease.OutQuad;
        die.MoveOnBoardTweenTime = 0.15f;
        die.PickUpTweenType = Ease.OutQuad;
        die.PickUpTweenTime = 0.12f;
        die.RotateTweenType = Ease.OutCubic;
        die.RotateTweenTime = 0.3f;
        die.MergeTweenType = Ease.InBack;
        die.MergeTweenTime = 0.45f;
        die.IncreaseValueTweenType = Ease.OutBack;
        die.IncreaseValueTweenTime = 0.35f;
        die.DelayIncreaseTweenTime = 0.05f;
        die.FadeTweenType = Ease.InQuad;
        die.FadeTweenTime = 0.15f;
        die.ExplodeTweenType = Ease.InBack;
        die.ExplodeTweenTime2 = 0.3f;
        die.MoveToPowerUpTime = 0.6f;
        die.MoveToPowerUpTweenType = Ease.InOutCubic;
        die.MoveToPowerUpScaleTweenType = Ease.InQuad;
    }

    /// <summary>Above the held dice's order on their layer, the tutorial's included.</summary>
    private const int RefusedFlashOrder = 150;

    /// <summary>A tile: the base sprite on a child, the highlight overlay on the tile itself.</summary>
    public static Template TileTemplate(GameSession session, Template die) => new("Tile", obj =>
    {
        var baseSprite = obj.Engine.CreateObject("Base", obj.Transform).AddComponent<SpriteRenderer>();
        baseSprite.Sprite = SpriteCatalog.Tile;
        baseSprite.SortingLayer = SortingLayer.Tile;
        baseSprite.SortingOrder = 0;

        var overlay = obj.AddComponent<SpriteRenderer>();
        overlay.Sprite = SpriteCatalog.TileOverlay;
        overlay.Color = Tile.PlainColor;
        overlay.SortingLayer = SortingLayer.Tile;
        overlay.SortingOrder = 1;

        var tile = obj.AddComponent(new Tile(session));
        tile.SpriteRenderer = overlay;
        tile.OverlaySortingLayer = overlay.SortingLayer;
        tile.OverlaySortingOrder = overlay.SortingOrder;
        // Over every piece that can pass the cell, under the panels.
        tile.FlashSortingLayer = SortingLayer.Lifted;
        tile.FlashSortingOrder = RefusedFlashOrder;
        tile.DieTemplate = die;
    })
    {
        Sprite = SpriteCatalog.Tile,
    };
}
