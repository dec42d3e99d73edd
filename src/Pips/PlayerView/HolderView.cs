using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The holder on offer as a player sees it, part of <see cref="PlayerView"/>. Positions are
/// surface pixels, y up, as the input reports fingers.
/// </summary>
public sealed class HolderView
{
    private const float RestTolerance = 0.01f;
    private const float FullSize = 0.99f;

    private readonly List<int> diceValues = new(2);

    public bool isShown { get; private set; }

    public bool isBomb { get; private set; }

    /// <summary>Shown, draggable, not held, not moving or turning and back at rest: a press now picks it up.</summary>
    public bool canPickUp { get; private set; }

    /// <summary>A single die or a pair; none while nothing is shown.</summary>
    public HolderShape type { get; private set; }

    /// <summary>The single die, or the pair's first and second; empty while the holder carries none.</summary>
    public IReadOnlyList<int> dice => diceValues;

    /// <summary>Quarter turns of a pair, 0 to 3.</summary>
    public int rotateTime { get; private set; }

    /// <summary>Numbers the offers of both holders, from 1; a new offer has a new number, none shown is 0.</summary>
    public int offer { get; private set; }

    /// <summary>The lead die still sits on the holder; false once a drop has been taken.</summary>
    public bool isLeadOnHolder { get; private set; }

    public Vector2 position { get; private set; }

    /// <summary>Where the die that lands on the aimed cell is: the single die or the pair's first.</summary>
    public Vector2 leadPosition { get; private set; }

    internal void Read(FruitHolder? source, Camera camera, TweenRunner tweens)
    {
        diceValues.Clear();
        if (source is null || !source.gameObject.activeInHierarchy)
        {
            Clear();
            return;
        }
        var lead = ReadDice(source);
        // Flattened while a power-up is on offer or in use: then there is nothing to see or take.
        isShown = source.transform.lossyScale.Y >= FullSize;
        isBomb = source.is7Ball;
        type = source.type;
        rotateTime = source.rotateTime;
        offer = source.offerNumber;
        position = SurfacePoint.Of(camera, source.transform.position);
        leadPosition = lead is null ? position : SurfacePoint.Of(camera, lead.transform.position);
        isLeadOnHolder = lead is not null && lead.transform.parent == source.transform;
        canPickUp = isShown
            && source.selectable.enabled && source.gameObject.takesTouches
            && !source.isPickedUp
            && !tweens.IsTweening(source.gameObject)
            && source.transform.localPosition.Length() < RestTolerance;
    }

    internal void Clear()
    {
        diceValues.Clear();
        isShown = isBomb = canPickUp = isLeadOnHolder = false;
        type = HolderShape.None;
        rotateTime = offer = 0;
        position = leadPosition = Vector2.Zero;
    }

    /// <summary>Reads the values of the offer's dice and returns its lead die; null while a die is missing.</summary>
    private Fruit? ReadDice(FruitHolder source)
    {
        if (source.type == HolderShape.Pair && source.fruit1Script is { } first && source.fruit2Script is { } second)
        {
            diceValues.Add(first.value);
            diceValues.Add(second.value);
            return first;
        }
        if (source.type == HolderShape.Single && source.fruit0Script is { } single)
        {
            diceValues.Add(single.value);
            return single;
        }
        return null;
    }
}
