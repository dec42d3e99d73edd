using Pips.Platform;

namespace Pips;

/// <summary>The pooled objects of the board, as an editor would keep them as prefabs.</summary>
public static class PoolTemplates
{
    /// <summary>
    /// A die: the sorting renderer on the root (no sprite of its own: the skeletons below draw in
    /// its place), the ball skeleton on one child and the bomb skeleton on another, hidden.
    /// </summary>
    public static Template FruitTemplate(GameSession session) => new("Fruit", obj =>
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sortingLayer = SortingLayer.Spawner;
        renderer.sortingOrder = 5;

        var ball = obj.Engine.CreateObject("Ball", obj.transform);
        var ballSkeleton = ball.AddComponent<SkeletonAnimation>();
        ballSkeleton.skeletonData = SkeletonCatalog.Dice;
        ballSkeleton.SetSkin("1");

        var bomb = obj.Engine.CreateObject("Bomb", obj.transform);
        var bombSkeleton = bomb.AddComponent<SkeletonAnimation>();
        bombSkeleton.skeletonData = SkeletonCatalog.Bomb;
        bombSkeleton.SetSkin(SkeletonCatalog.BombSkin);
        bomb.SetActive(false);

        var fruit = obj.AddComponent(new Fruit(session));
        fruit.meshRenderer = renderer;
        fruit.skeletonAnimation = ballSkeleton;
        fruit.animationState = ballSkeleton;
        fruit.normalBallObject = ball;
        fruit.skeletonAnimation8 = bombSkeleton;
        fruit.bomb8Object = bomb;
        ApplyFruitTweens(fruit);
    });

    /// <summary>
    /// Lengths chosen so that the growth of a merge target lines up with the arrival of the
    /// pieces it absorbs: they land at 0.47 s, it shrinks away by 0.55 s and settles at 1 s.
    /// </summary>
    private static void ApplyFruitTweens(Fruit fruit)
    {
        fruit.fruitSpawnTweenType = Ease.OutBack;
        fruit.fruitSpawnTweenTime = 0.25f;
        fruit.moveOnBoardTweenType = Ease.OutQuad;
        fruit.moveOnBoardTweenTime = 0.15f;
        fruit.pickUpTweenType = Ease.OutQuad;
        fruit.pickUpTweenTime = 0.12f;
        fruit.rotateTweenType = Ease.OutCubic;
        fruit.rotateTweenTime = 0.3f;
        fruit.mergeTweenType = Ease.InBack;
        fruit.mergeTweenTime = 0.45f;
        fruit.IncreaseValueTweenType = Ease.OutBack;
        fruit.IncreaseValueTweenTime = 0.35f;
        fruit.DelayIncreaseTweenTime = 0.05f;
        fruit.fadeTweenType = Ease.InQuad;
        fruit.fadeTweenTime = 0.15f;
        fruit.explodeTweenType = Ease.InBack;
        fruit.explodeTweenTime2 = 0.3f;
        fruit.moveToPowerUpTime = 0.6f;
        fruit.moveToPowerUpTweenType = Ease.InOutCubic;
        fruit.moveToPowerUpScaleTweenType = Ease.InQuad;
    }

    /// <summary>Above the held dice's order on their layer, the tutorial's included.</summary>
    private const int RefusedFlashOrder = 150;

    /// <summary>A tile: the base sprite on a child, the highlight overlay on the tile itself.</summary>
    public static Template TileTemplate(GameSession session, Template fruit) => new("Tile", obj =>
    {
        var baseSprite = obj.Engine.CreateObject("Base", obj.transform).AddComponent<SpriteRenderer>();
        baseSprite.sprite = SpriteCatalog.Tile;
        baseSprite.sortingLayer = SortingLayer.Tile;
        baseSprite.sortingOrder = 0;

        var overlay = obj.AddComponent<SpriteRenderer>();
        overlay.sprite = SpriteCatalog.TileOverlay;
        overlay.color = Tile.PlainColor;
        overlay.sortingLayer = SortingLayer.Tile;
        overlay.sortingOrder = 1;

        var tile = obj.AddComponent(new Tile(session));
        tile.spriteRenderer = overlay;
        tile.overlaySortingLayer = overlay.sortingLayer;
        tile.overlaySortingOrder = overlay.sortingOrder;
        // Over every piece that can pass the cell, under the panels.
        tile.flashSortingLayer = SortingLayer.Lifted;
        tile.flashSortingOrder = RefusedFlashOrder;
        tile.fruitTemplate = fruit;
    })
    {
        sprite = SpriteCatalog.Tile,
    };
}
