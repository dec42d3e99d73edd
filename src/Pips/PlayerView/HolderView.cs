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

    public bool IsShown { get; private set; }

    public bool IsBomb { get; private set; }

    /// <summary>Shown, draggable, not held, not moving or turning and back at rest: a press now picks it up.</summary>
    public bool CanPickUp { get; private set; }

    /// <summary>A single die or a pair; none while nothing is shown.</summary>
    public HolderShape Type { get; private set; }

    /// <summary>The single die, or the pair's first and second; empty while the holder carries none.</summary>
    public IReadOnlyList<int> Dice => diceValues;

    /// <summary>Quarter turns of a pair, 0 to 3.</summary>
    public int QuarterTurns { get; private set; }

    /// <summary>Numbers the offers of both holders, from 1; a new offer has a new number, none shown is 0.</summary>
    public int Offer { get; private set; }

    /// <summary>The lead die still sits on the holder; false once a drop has been taken.</summary>
    public bool IsLeadOnHolder { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Where the die that lands on the aimed cell is: the single die or the pair's first.</summary>
    public Vector2 LeadPosition { get; private set; }

    internal void Read(DiceHolder? source, Camera camera, TweenRunner tweens)
    {
        diceValues.Clear();
        if (source is null || !source.GameObject.ActiveInHierarchy)
        {
            Clear();
            return;
        }
        var lead = ReadDice(source);
        // Flattened while a power-up is on offer or in use: then there is nothing to see or take.
        IsShown = source.Transform.LossyScale.Y >= FullSize;
        IsBomb = source.IsBomb;
        Type = source.Type;
        QuarterTurns = source.QuarterTurns;
        Offer = source.OfferNumber;
        Position = SurfacePoint.Of(camera, source.Transform.Position);
        LeadPosition = lead is null ? Position : SurfacePoint.Of(camera, lead.Transform.Position);
        IsLeadOnHolder = lead is not null && lead.Transform.Parent == source.Transform;
        CanPickUp = IsShown
            && source.Selectable.Enabled && source.GameObject.TakesTouches
            && !source.IsPickedUp
            && !tweens.IsTweening(source.GameObject)
            && source.Transform.LocalPosition.Length() < RestTolerance;
    }

    internal void Clear()
    {
        diceValues.Clear();
        IsShown = IsBomb = CanPickUp = IsLeadOnHolder = false;
        Type = HolderShape.None;
        QuarterTurns = Offer = 0;
        Position = LeadPosition = Vector2.Zero;
    }

    /// <summary>Reads the values of the offer's dice and returns its lead die; null while a die is missing.</summary>
    private Die? ReadDice(DiceHolder source)
    {
        if (source.Type == HolderShape.Pair && source.Die1Script is { } first && source.Die2Script is { } second)
        {
            diceValues.Add(first.Value);
            diceValues.Add(second.Value);
            return first;
        }
        if (source.Type == HolderShape.Single && source.Die0Script is { } single)
        {
            diceValues.Add(single.Value);
            return single;
        }
        return null;
    }
}
