using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The offer: the holder the game has drawn, shown as one die or a pair.</summary>
public sealed partial class FruitHolder
{
    /// <summary>
    /// Shows the holder the game drew with the last move (or draws one for a fresh game); then the
    /// bar moves on the last move and play goes on.
    /// </summary>
    public void GenerateValue()
    {
        var game = session.game;
        offerNumber = ++game.offersMade;
        // Draggable again once a die's spawn tween completes.
        selectable.enabled = false;

        if (is7Ball)
        {
            type = HolderShape.Single;
            Generate1Dice(BoardRules.BombValue);
            session.scorePresenter.UpdatePowerUpBar();
            return;
        }

        session.audio.PlayFruitSpawnAudio();
        var isTutorialStep = game.isTutorialOffer;
        if (isTutorialStep) session.tutorialPresenter.ShowTutorial();
        game.OfferHolder(isTutorialStep);
        type = game.fruitHolderType;
        if (type == HolderShape.Pair) Generate2Dices(game.fruit1, game.fruit2);
        else Generate1Dice(game.fruit0);

        session.scorePresenter.UpdatePowerUpBar();
    }

    /// <summary>Shows one die of <paramref name="shown"/> in the middle.</summary>
    public void Generate1Dice(int shown)
    {
        boxCollider2D.size = ColliderSize;
        fruit0 = SpawnDie(posMiddle, out var die);
        fruit0Script = die;
        die.SpawnOnFruitHolder(shown);
        value[1, 1] = shown;
        fruit0.name = NameOf(middleNames, shown);
    }

    /// <summary>Shows a pair side by side.</summary>
    public void Generate2Dices(int first, int second)
    {
        boxCollider2D.size = ColliderSize;
        fruit1 = SpawnDie(posLeft, out var left);
        fruit2 = SpawnDie(posRight, out var right);
        fruit1Script = left;
        fruit2Script = right;
        left.SpawnOnFruitHolder(first);
        right.SpawnOnFruitHolder(second);
        value[0, 1] = first;
        value[2, 1] = second;
        fruit1.name = NameOf(leftNames, first);
        fruit2.name = NameOf(rightNames, second);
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

    private SceneObject SpawnDie(Transform marker, out Fruit die)
    {
        var piece = Engine.Pool.Spawn(fruitTemplate, marker.position, Vector3.Zero, transform);
        die = piece.GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Piece template '{fruitTemplate.name}' has no Fruit component.");
        return piece;
    }
}
