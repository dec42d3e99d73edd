using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The holder area: the spawner with its backdrop, the normal holder and the bomb holder, both
/// resting at the spawner's position, their drag wired to the holder, and the rotate input.
/// </summary>
public static class HolderScene
{
    public const string SpawnerName = "FruitSpawner";
    public const string HolderName = "FruitHolder";
    public const string BombHolderName = "FruitHolder7";

    /// <summary>What the game screen needs of the holder area.</summary>
    public readonly record struct Holders(FruitHolder holder, FruitHolder bombHolder, SpriteRenderer backdrop);

    public static Holders Build(GameSession session, Template fruit)
    {
        var engine = session.engine;
        // Switched on once wired: its components subscribe when they are enabled.
        var spawnerObject = engine.CreateObject(SpawnerName);
        spawnerObject.SetActive(false);
        spawnerObject.transform.localPosition = HolderLayout.RestPoint;

        var backdrop = engine.CreateObject("Holder Area", spawnerObject.transform).AddComponent<SpriteRenderer>();
        backdrop.sprite = SpriteCatalog.HolderArea;
        backdrop.sortingLayer = SortingLayer.Spawner;
        backdrop.sortingOrder = HolderLayout.BackdropOrder;

        var holder = CreateHolder(session, spawnerObject.transform, HolderName, fruit, isBomb: false);
        var bombHolder = CreateHolder(session, spawnerObject.transform, BombHolderName, fruit, isBomb: true);

        spawnerObject.AddComponent(new FruitSpawner(session)).diceHolder = holder.gameObject;
        spawnerObject.AddComponent<RotateInputBinding>().holder = holder;
        spawnerObject.SetActive(true);
        return new Holders(holder, bombHolder, backdrop);
    }

    private static FruitHolder CreateHolder(GameSession session, Transform parent, string name, Template fruit, bool isBomb)
    {
        var engine = session.engine;
        // Built switched off: a holder generates its dice when it is switched on.
        var obj = engine.CreateObject(name, parent);
        obj.SetActive(false);

        var holder = obj.AddComponent(new FruitHolder(session));
        holder.is7Ball = isBomb;
        holder.fruitTemplate = fruit;
        holder.posLeft = Marker(engine, obj, "posLeft", new Vector3(-HolderLayout.PieceOffset, 0f, 0f));
        holder.posRight = Marker(engine, obj, "posRight", new Vector3(HolderLayout.PieceOffset, 0f, 0f));
        holder.posMiddle = Marker(engine, obj, "posMiddle", Vector3.Zero);
        holder.boxCollider2D = obj.AddComponent<BoxCollider2D>();
        holder.selectable = obj.AddComponent<Selectable>();
        holder.rotateTweenTime = HolderLayout.RotateTweenTime;
        holder.rotateTweenType = HolderLayout.RotateTweenType;
        holder.moveBackTweenTime = HolderLayout.MoveBackTweenTime;
        holder.moveBackTweenType = HolderLayout.MoveBackTweenType;
        holder.refusedFlashColor = Palette.AlertFlash;
        holder.blastPreviewColor = Palette.BlastPreview;
        holder.refusedFlashTime = HolderLayout.RefusedFlashTime;
        holder.refusedShakeDistance = HolderLayout.RefusedShakeDistance;
        holder.refusedShakeTime = HolderLayout.RefusedShakeTime;
        holder.refusedShakeSwings = HolderLayout.RefusedShakeSwings;

        var drag = obj.AddComponent<DragTranslate>();
        drag.PickedUp += holder.PickUp;
        drag.Dragged += holder.ScreenLimit;
        drag.Released += holder.FingerUp;
        return holder;
    }

    private static Transform Marker(Engine engine, SceneObject holder, string name, Vector3 localPosition)
    {
        var marker = engine.CreateObject(name, holder.transform);
        marker.transform.localPosition = localPosition;
        return marker.transform;
    }
}
