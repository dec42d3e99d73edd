using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The offer: how many dice, which values, and the save that follows.</summary>
public sealed partial class FruitHolder
{
    /// <summary>
    /// Chooses how many dice to offer and their values; then the bar moves on the last move and
    /// play goes on, which saves the game once, this offer with it.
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
            Generate1Dice(8);
            session.scorePresenter.UpdatePowerUpBar();
            return;
        }

        session.audio.PlayFruitSpawnAudio();

        if (game.isDoingTutorial && game.tutorialMoveCount is 0 or 1 or 2)
        {
            session.tutorialPresenter.ShowTutorial();
            if (game.tutorialMoveCount == 0)
            {
                type = HolderShape.Single;
                Generate1Dice(1);
            }
            else
            {
                type = HolderShape.Pair;
                Generate2Dices(1, 2);
            }
            // Stored like any other offer: a quit now must resume this holder, not the last one.
            game.fruitHolderType = type;
            game.tutorialMoveCount++;
        }
        else if (!game.isDoneFirstSpawn)
        {
            GenerateRestoredHolder(game);
            if (transform.childCount == MarkerCount)
            {
                // Trying the same saved holder again would place nothing again: offer a drawn one instead.
                Engine.Log.Warning($"The saved holder of type {game.fruitHolderType} (dice {game.fruit0}; {game.fruit1}, {game.fruit2}) cannot be offered; offering a newly drawn one.");
                game.isDoneFirstSpawn = true;
                GenerateNewHolder(game);
            }
        }
        else
        {
            GenerateNewHolder(game);
        }

        session.scorePresenter.UpdatePowerUpBar();
    }

    private void GenerateNewHolder(GameManager game)
    {
        if (game.playTime == 1)
        {
            // The first holder after the tutorial is always a single die.
            type = HolderShape.Single;
            game.fruitHolderType = HolderShape.Single;
            game.playTime = 2;
        }
        else
        {
            type = (HolderShape)session.random.Range((int)HolderShape.Single, (int)game.maxFruitHolderType + 1);
            game.fruitHolderType = type;
        }

        if (type == HolderShape.Pair) Generate2Dices(0, 0);
        else if (type == HolderShape.Single) Generate1Dice(0);
    }

    /// <summary>Rebuilds the saved holder; a saved shape or value that no die can show places nothing.</summary>
    private void GenerateRestoredHolder(GameManager game)
    {
        type = game.fruitHolderType;
        if (type == HolderShape.Pair && IsDieValue(game.fruit1) && IsDieValue(game.fruit2)) Generate2Dices(game.fruit1, game.fruit2);
        else if (type == HolderShape.Single && IsDieValue(game.fruit0)) Generate1Dice(game.fruit0);
    }

    /// <summary>Values an ordinary die shows; the bomb is never saved with the holder.</summary>
    private static bool IsDieValue(int v) => v is >= 1 and <= 7;

    /// <summary>Offers one die; a value of 0 draws one.</summary>
    public void Generate1Dice(int _fruit0)
    {
        boxCollider2D.size = ColliderSize;
        fruit0 = SpawnDie(posMiddle, out var die);
        fruit0Script = die;
        ShowValue(die, _fruit0);

        value[1, 1] = die.value;
        fruit0.name = $"Dice: {die.value}";
        // The bomb holder's piece is no offer of the game: the stored holder stays the normal one.
        if (is7Ball) return;
        var game = session.game;
        game.fruit0 = die.value;
        game.lastValue1 = die.value;
        game.lastValue2 = 0;
    }

    /// <summary>Offers a pair side by side; values of 0 draw them. The two never match.</summary>
    public void Generate2Dices(int _fruit1, int _fruit2)
    {
        boxCollider2D.size = ColliderSize;
        fruit1 = SpawnDie(posLeft, out var first);
        fruit2 = SpawnDie(posRight, out var second);
        fruit1Script = first;
        fruit2Script = second;
        var isGiven = _fruit1 != 0 && _fruit2 != 0;
        ShowValue(first, isGiven ? _fruit1 : 0);
        ShowValue(second, isGiven ? _fruit2 : 0);

        value[0, 1] = first.value;
        value[2, 1] = second.value;
        // Bounded: with a single possible value (damaged saved data) the pair could never differ.
        for (var rerolls = 0; value[2, 1] == value[0, 1]; rerolls++)
        {
            if (rerolls == MaxPairRerolls)
            {
                Engine.Log.Warning($"Only the value {first.value} can be drawn; the pair shows it twice.");
                break;
            }
            second.InitializeValue();
            value[2, 1] = second.value;
        }

        var game = session.game;
        game.fruit1 = first.value;
        game.fruit2 = second.value;
        fruit1.name = $"Dice 1: {first.value}";
        fruit2.name = $"Dice 2: {second.value}";
        game.lastValue1 = first.value;
        game.lastValue2 = second.value;
    }

    /// <summary>
    /// Shows <paramref name="given"/> on the die, or draws its value when none is given. Only an
    /// offer draws: a piece laid on the board at a launch takes nothing from the game's generator.
    /// </summary>
    private static void ShowValue(Fruit die, int given)
    {
        if (given != 0)
        {
            die.SpawnOnFruitHolder(given);
            return;
        }
        die.DrawOnHolder();
    }

    private SceneObject SpawnDie(Transform marker, out Fruit die)
    {
        var piece = Engine.Pool.Spawn(fruitTemplate, marker.position, Vector3.Zero, transform);
        die = piece.GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Piece template '{fruitTemplate.name}' has no Fruit component.");
        return piece;
    }
}
