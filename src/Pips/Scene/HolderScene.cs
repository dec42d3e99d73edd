/*
 * Assembles the area below the board from which pieces are dragged. Build makes an inactive
 * spawner object, hangs the backdrop and two holders under it, adds the spawning and rotating
 * components, and only then activates it. CreateHolder gives both holders the same markers, tweens
 * and drag handlers. The returned references let the game scene connect the holders to the score,
 * hint, gift and HUD presenters.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The holder area: the spawner with its backdrop, the normal holder and the bomb holder, both
/// resting at the spawner's position, their drag wired to the holder, and the rotate input.
/// </summary>
public static class HolderScene
{
    public const string SpawnerName = "HolderSpawner";
    public const string HolderName = "DiceHolder";
    public const string BombHolderName = "BombHolder";

    /// <summary>What the game screen needs of the holder area.</summary>
    public readonly record struct Holders(DiceHolder Holder, DiceHolder BombHolder, SpriteRenderer Backdrop);

    /// <summary>
    /// The die template is the one the board's tiles also use, since dice move from holder to
    /// board; pass the same instance to both.
    /// </summary>
    public static Holders Build(GameSession session, Template die)
    {
        var engine = session.Engine;
        // Switched on once wired: its components subscribe when they are enabled.
        var spawnerObject = engine.CreateObject(SpawnerName);
        spawnerObject.SetActive(false);
        spawnerObject.Transform.LocalPosition = HolderLayout.RestPoint;

        var backdrop = engine.CreateObject("Holder Area", spawnerObject.Transform).AddComponent<SpriteRenderer>();
        backdrop.Sprite = SpriteCatalog.HolderArea;
        backdrop.SortingLayer = SortingLayer.Spawner;
        backdrop.SortingOrder = HolderLayout.BackdropOrder;

        // Neither holder sets a position of its own, so they share the spawner's spot.
        var holder = CreateHolder(session, spawnerObject.Transform, HolderName, die, isBomb: false);
        var bombHolder = CreateHolder(session, spawnerObject.Transform, BombHolderName, die, isBomb: true);

        // Only the normal holder is given to the spawner and the rotate input; the bomb holder
        // reaches its users through the returned value.
        spawnerObject.AddComponent(new HolderSpawner(session)).DiceHolder = holder.GameObject;
        spawnerObject.AddComponent<RotateInputBinding>().Holder = holder;
        // Both holders were switched off themselves, so activating their parent enables the
        // spawner's components but generates no dice yet.
        spawnerObject.SetActive(true);
        return new Holders(holder, bombHolder, backdrop);
    }

    private static DiceHolder CreateHolder(GameSession session, Transform parent, string name, Template die, bool isBomb)
    {
        var engine = session.Engine;
        // Built switched off: a holder generates its dice when it is switched on.
        var obj = engine.CreateObject(name, parent);
        obj.SetActive(false);

        var holder = obj.AddComponent(new DiceHolder(session));
        // Apart from the object's name, this flag is the only setting in which the two holders
        // differ.
        holder.IsBomb = isBomb;
        holder.DieTemplate = die;
        // The offset is half a tile, so the side markers stand at x = -0.5 and 0.5, exactly one
        // cell apart like neighbouring tiles on the board.
        holder.PosLeft = Marker(engine, obj, "posLeft", new Vector3(-HolderLayout.PieceOffset, 0f, 0f));
        holder.PosRight = Marker(engine, obj, "posRight", new Vector3(HolderLayout.PieceOffset, 0f, 0f));
        holder.PosMiddle = Marker(engine, obj, "posMiddle", Vector3.Zero);
        holder.BoxCollider2D = obj.AddComponent<BoxCollider2D>();
        holder.Selectable = obj.AddComponent<Selectable>();
        holder.RotateTweenTime = HolderLayout.RotateTweenTime;
        holder.RotateTweenType = HolderLayout.RotateTweenType;
        holder.MoveBackTweenTime = HolderLayout.MoveBackTweenTime;
        holder.MoveBackTweenType = HolderLayout.MoveBackTweenType;
        holder.RefusedFlashColor = Palette.AlertFlash;
        holder.BlastPreviewColor = Palette.BlastPreview;
        holder.RefusedFlashTime = HolderLayout.RefusedFlashTime;
        holder.RefusedShakeDistance = HolderLayout.RefusedShakeDistance;
        holder.RefusedShakeTime = HolderLayout.RefusedShakeTime;
        holder.RefusedShakeSwings = HolderLayout.RefusedShakeSwings;

        var drag = obj.AddComponent<DragTranslate>();
        // Dragging reaches the holder only through these three events; without them the object
        // could be dragged but the holder would not hear of the pick-up, movement or release.
        drag.PickedUp += holder.PickUp;
        drag.Dragged += holder.ScreenLimit;
        drag.Released += holder.FingerUp;
        return holder;
    }

    /// <summary>
    /// Parented to the holder, so the marker follows it while it is dragged and its local position
    /// stays fixed.
    /// </summary>
    private static Transform Marker(Engine engine, SceneObject holder, string name, Vector3 localPosition)
    {
        var marker = engine.CreateObject(name, holder.Transform);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }
}
