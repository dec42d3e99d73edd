using Pips.Platform;

namespace Pips;

/// <summary>
/// The holder on offer is part of the game: drawn the moment the move before it is accepted, so
/// the one save of that move holds it, and the holder only shows what is drawn here.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Re-rolls of a pair's second die before two equal values are let through.</summary>
    public const int MaxPairRerolls = 1000;

    /// <summary>
    /// True while <see cref="DiceHolderType"/> and the die values hold the holder the next
    /// offer shows; false when no holder is drawn yet (a fresh game, a save without a usable one)
    /// and the offer draws it.
    /// </summary>
    public bool IsHolderDrawn { get; private set; }

    /// <summary>
    /// Draws the next holder: during the tutorial its scripted dice, the first after the tutorial
    /// a single die, else a pair where one fits or a single die, each value from the game's generator.
    /// </summary>
    public void DrawNextHolder()
    {
        IsHolderDrawn = true;
        if (IsDoingTutorial)
        {
            // A single one to start with, then pairs of one and two.
            if (TutorialMoveCount == 0) OfferSingle(1);
            else OfferPair(1, 2);
            return;
        }

        var largest = session.Board.ScanFor2EmptyTile() ? HolderShape.Pair : HolderShape.Single;
        HolderShape shape;
        if (TutorialStage == 1)
        {
            shape = HolderShape.Single;
            TutorialStage = 2;
        }
        else
        {
            shape = (HolderShape)session.Random.Range((int)HolderShape.Single, (int)largest + 1);
        }

        if (shape == HolderShape.Single)
        {
            OfferSingle(DrawDieValue());
            return;
        }
        var first = DrawDieValue();
        OfferPair(first, DrawSecondOfPair(first, DrawDieValue()));
    }

    /// <summary>
    /// Makes sure a holder is drawn for the offer about to show, and counts a tutorial step as one
    /// step on (its step was read before the tutorial showed it, which may end the tutorial); a stored
    /// pair of two equal values (a save of an older build) keeps its first die and draws the second anew.
    /// </summary>
    public void OfferHolder(bool isTutorialStep)
    {
        if (!IsHolderDrawn) DrawNextHolder();
        else if (DiceHolderType == HolderShape.Pair && Die1 == Die2) OfferPair(Die1, DrawSecondOfPair(Die1, Die2));
        if (isTutorialStep) TutorialMoveCount++;
    }

    /// <summary>The offer about to show is one of the tutorial's three scripted steps.</summary>
    public bool IsTutorialOffer => IsDoingTutorial && TutorialMoveCount is 0 or 1 or 2;

    /// <summary>The value of a new holder die; with sevens in play it never repeats the previous holder's values.</summary>
    public int DrawDieValue()
    {
        var value = GetRandomValue();
        if (MaxDiceValue >= 7)
            while (value == LastValue1 || value == LastValue2) value = GetRandomValue();
        return value;
    }

    /// <summary>
    /// The pair's second die, drawn again while it equals the first. Bounded: with a single
    /// possible value (damaged saved data) the pair could never differ.
    /// </summary>
    private int DrawSecondOfPair(int first, int second)
    {
        for (var rerolls = 0; second == first; rerolls++)
        {
            if (rerolls == MaxPairRerolls)
            {
                Engine.Log.Warning($"Only the value {first} can be drawn; the pair shows it twice.");
                break;
            }
            second = DrawDieValue();
        }
        return second;
    }

    private void OfferSingle(int value)
    {
        DiceHolderType = HolderShape.Single;
        Die0 = value;
        (LastValue1, LastValue2) = (value, 0);
    }

    private void OfferPair(int first, int second)
    {
        DiceHolderType = HolderShape.Pair;
        (Die1, Die2) = (first, second);
        (LastValue1, LastValue2) = (first, second);
    }
}
