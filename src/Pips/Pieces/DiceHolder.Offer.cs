using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The offer: the holder the game has drawn, shown as one die or a pair.</summary>
public sealed partial class DiceHolder
{
    /// <summary>
    /// Shows the holder the game drew with the last move (or draws one for a fresh game); then the
    /// bar moves on the last move and play goes on.
    /// </summary>
    public void GenerateValue()
    {
        var game = session.Game;
        OfferNumber = ++game.OffersMade;
        // Draggable again once a die's spawn tween completes.
        Selectable.Enabled = false;

        if (IsBomb)
        {
            Type = HolderShape.Single;
            Generate1Dice(BoardRules.BombValue);
            session.ScorePresenter.UpdatePowerUpBar();
            return;
        }

        session.Audio.PlayDieSpawnAudio();
        var isTutorialStep = game.IsTutorialOffer;
        if (isTutorialStep) session.TutorialPresenter.ShowTutorial();
        game.OfferHolder(isTutorialStep);
        Type = game.DiceHolderType;
        if (Type == HolderShape.Pair) Generate2Dices(game.Die1, game.Die2);
        else Generate1Dice(game.Die0);

        session.ScorePresenter.UpdatePowerUpBar();
    }

    /// <summary>Shows one die of <paramref name="shown"/> in the middle.</summary>
    public void Generate1Dice(int shown)
    {
        BoxCollider2D.Size = ColliderSize;
        Die0 = SpawnDie(PosMiddle, out var die);
        Die0Script = die;
        die.SpawnOnDiceHolder(shown);
        Value[1, 1] = shown;
        Die0.Name = NameOf(middleNames, shown);
    }

    /// <summary>Shows a pair side by side.</summary>
    public void Generate2Dices(int first, int second)
    {
        BoxCollider2D.Size = ColliderSize;
        Die1 = SpawnDie(PosLeft, out var left);
        Die2 = SpawnDie(PosRight, out var right);
        Die1Script = left;
        Die2Script = right;
        left.SpawnOnDiceHolder(first);
        right.SpawnOnDiceHolder(second);
        Value[0, 1] = first;
        Value[2, 1] = second;
        Die1.Name = NameOf(leftNames, first);
        Die2.Name = NameOf(rightNames, second);
    }

    // A die is named at every spawn: the names of the values a holder shows are made once.
    private static readonly string[] middleNames = NamesFor("Dice: ");
    private static readonly string[] leftNames = NamesFor("Dice 1: ");
    private static readonly string[] rightNames = NamesFor("Dice 2: ");

    private static string[] NamesFor(string prefix) =>
        Enumerable.Range(0, BoardRules.BombValue + 1).Select(v => prefix + v.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string NameOf(string[] names, int value) =>
        (uint)value < (uint)names.Length ? names[value] : NameBeyond(names[0], value);

    // A value beyond the table (damaged saved data) is named as ever, from the table's prefix ("... 0").
    private static string NameBeyond(string nameOfZero, int value) => nameOfZero[..^1] + value.ToString(CultureInfo.InvariantCulture);

    private SceneObject SpawnDie(Transform marker, out Die die)
    {
        var piece = Engine.Pool.Spawn(DieTemplate, marker.Position, Vector3.Zero, Transform);
        die = piece.GetComponent<Die>()
            ?? throw new InvalidOperationException($"Piece template '{DieTemplate.Name}' has no Die component.");
        return piece;
    }
}
