using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The draggable tray offering the next move: one die or a pair. It picks its dice, turns a pair
/// by quarter turns, lifts while held, previews the tiles under it, and on release puts its dice
/// on the board or slides back to rest.
/// </summary>
public sealed class FruitHolder : Component
{
    public enum Status
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The holder's own children, the position markers: with only these, no die was placed.</summary>
    public const int MarkerCount = 5;

    /// <summary>Re-rolls of a pair's second die before two equal values are let through.</summary>
    public const int MaxPairRerolls = 1000;

    public const float VerticalLift = 0.7f;
    public const float HorizontalLift = 0.4f;
    public const float ScreenMargin = 0.6f;
    public const float PickDownTime = 0.3f;
    public const float CheckStateDelay = 0.1f;
    public static readonly Vector2 ColliderSize = new(2f, 2f);

    public bool is7Ball;
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public int id;
    public int type;
    public Status DicesHoldersPosition = Status.Horizontal;
    public Template fruitTemplate = null!;
    /// <summary>Markers above and below the middle; nothing reads them.</summary>
    public Transform posUp = null!, posDown = null!;
    public Transform posLeft = null!, posRight = null!, posMiddle = null!;
    public Selectable selectable = null!;
    public SceneObject? tile1, tile2, tile0;
    public Tile? tile1Script, tile2Script, tile0Script;
    public SceneObject? fruit1, fruit2, fruit0;
    public Fruit? fruit0Script, fruit1Script, fruit2Script;
    public bool dice0DroppableStatus, dice1DroppableStatus, dice2DroppableStatus;
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool rotateCounter;
    public int rotateTime;
    /// <summary>Die values by [column, row] of a 3 x 3 layout: the single die in the middle, a pair across or upright.</summary>
    public int[,] value = new int[3, 3];
    public BoxCollider2D boxCollider2D = null!;
    public bool isPickedUp;
    public Ease rotateTweenType;
    public int rotateTweenID;
    public float rotateTweenTime;
    public Ease moveBackTweenType;
    public float moveBackTweenTime;
    /// <summary>The number of the current offer, counted across both holders, so a viewer tells a new offer from the last.</summary>
    public int offerNumber;

    // Unsubscribe from the hub we subscribed to: at scene teardown the registered one may already be gone.
    private GameEvent? subscribedHub;

    protected override void OnEnable()
    {
        subscribedHub = GameEvent.Instance;
        subscribedHub.OnSetFruitHolderDraggable += FruitHolderDraggable;
        subscribedHub.OnFruitHolderRestart += RestartFruitHolder;
        subscribedHub.OnRotateFruitHolder += RotateDicesHolder;
        subscribedHub.OnFruitHolderGameOver += RestartFruitHolder;
        GenerateValue();
        isPickedUp = false;
        StartCoroutine(Highlight());
    }

    protected override void OnDisable()
    {
        if (subscribedHub is not null)
        {
            subscribedHub.OnSetFruitHolderDraggable -= FruitHolderDraggable;
            subscribedHub.OnFruitHolderRestart -= RestartFruitHolder;
            subscribedHub.OnRotateFruitHolder -= RotateDicesHolder;
            subscribedHub.OnFruitHolderGameOver -= RestartFruitHolder;
            subscribedHub = null;
        }
        ResetDicesHolder();
    }

    /// <summary>Chooses how many dice to offer and their values, then saves the game.</summary>
    public void GenerateValue()
    {
        var game = GameManager.Instance;
        offerNumber = ++game.offersMade;
        Animation.Instance.UpdatePowerUpBar();
        // Draggable again once a die's spawn tween completes.
        selectable.enabled = false;

        if (is7Ball)
        {
            type = 1;
            Generate1Dice(8);
            return;
        }

        AudioManager.Instance.PlayFruitSpawnAudio();

        if (game.isDoingTutorial && game.tutorialMoveCount is 0 or 1 or 2)
        {
            Animation.Instance.ShowTutorial();
            if (game.tutorialMoveCount == 0)
            {
                type = 1;
                Generate1Dice(1);
            }
            else
            {
                type = 2;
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

        game.SaveCurrentGameStats();
    }

    private void GenerateNewHolder(GameManager game)
    {
        if (game.playTime == 1)
        {
            // The first holder after the tutorial is always a single die.
            type = 1;
            game.fruitHolderType = 1;
            game.playTime = 2;
        }
        else
        {
            type = Engine.Rng.Range(1, game.maxFruitHolderType + 1);
            game.fruitHolderType = type;
        }

        if (type == 2) Generate2Dices(0, 0);
        else if (type == 1) Generate1Dice(0);
    }

    /// <summary>Rebuilds the saved holder; a saved shape or value that no die can show places nothing.</summary>
    private void GenerateRestoredHolder(GameManager game)
    {
        type = game.fruitHolderType;
        if (type == 2 && IsDieValue(game.fruit1) && IsDieValue(game.fruit2)) Generate2Dices(game.fruit1, game.fruit2);
        else if (type == 1 && IsDieValue(game.fruit0)) Generate1Dice(game.fruit0);
    }

    /// <summary>Values an ordinary die shows; the bomb is never saved with the holder.</summary>
    private static bool IsDieValue(int v) => v is >= 1 and <= 7;

    /// <summary>Offers one die; a value of 0 keeps the one drawn when the die was spawned.</summary>
    public void Generate1Dice(int _fruit0)
    {
        boxCollider2D.size = ColliderSize;
        fruit0 = SpawnDie(posMiddle, out var die);
        fruit0Script = die;
        if (_fruit0 != 0) die.SpawnOnFruitHolder(_fruit0);
        die.id = 0;

        var game = GameManager.Instance;
        game.fruit0 = die.value;
        value[1, 1] = die.value;
        fruit0.name = $"Dice: {die.value}";
        game.lastValue1 = die.value;
        game.lastValue2 = 0;
    }

    /// <summary>Offers a pair side by side; values of 0 keep the ones drawn at spawn. The two never match.</summary>
    public void Generate2Dices(int _fruit1, int _fruit2)
    {
        boxCollider2D.size = ColliderSize;
        fruit1 = SpawnDie(posLeft, out var first);
        fruit2 = SpawnDie(posRight, out var second);
        fruit1Script = first;
        fruit2Script = second;
        if (_fruit1 != 0 && _fruit2 != 0)
        {
            first.SpawnOnFruitHolder(_fruit1);
            second.SpawnOnFruitHolder(_fruit2);
        }
        first.id = 1;
        second.id = 2;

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

        var game = GameManager.Instance;
        game.fruit1 = first.value;
        game.fruit2 = second.value;
        fruit1.name = $"Dice 1: {first.value}";
        fruit2.name = $"Dice 2: {second.value}";
        game.lastValue1 = first.value;
        game.lastValue2 = second.value;
    }

    private SceneObject SpawnDie(Transform marker, out Fruit die)
    {
        var piece = Engine.Pool.Spawn(fruitTemplate, marker.position, Vector3.Zero, transform);
        die = piece.GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Piece template '{fruitTemplate.name}' has no Fruit component.");
        return piece;
    }

    /// <summary>Turns a pair a quarter turn clockwise, moving each die's layout cell with it.</summary>
    public void RotateDicesHolder()
    {
        if (Engine.Input.touchCount > 1 || type == 1 || Engine.Tweens.IsTweening(rotateTweenID)) return;
        GameEvent.Instance.FruitHolderRotate();

        if (rotateTime is 0 or 2)
        {
            DicesHoldersPosition = Status.Vertical;
            value[1, 2] = value[0, 1];
            value[1, 0] = value[2, 1];
            value[0, 1] = 0;
            value[2, 1] = 0;
        }
        else
        {
            DicesHoldersPosition = Status.Horizontal;
            value[0, 1] = value[1, 0];
            value[2, 1] = value[1, 2];
            value[1, 2] = 0;
            value[1, 0] = 0;
        }
        rotateTime = (rotateTime + 1) % 4;
        RotateDicesHolderTween();
    }

    public void RotateDicesHolderTween()
    {
        var z = transform.localEulerAngles.Z;
        rotateTweenID = Engine.Tweens.Rotate(gameObject, new Vector3(0f, 0f, z - 90f), rotateTweenTime)
            .SetEase(rotateTweenType)
            .id;
    }

    /// <summary>Finger down on the holder: lift it at once and tell the dice.</summary>
    public void PickUp()
    {
        var lift = DicesHoldersPosition == Status.Vertical ? VerticalLift : HorizontalLift;
        Engine.Tweens.MoveLocalY(gameObject, lift, 0f).SetEase(Ease.OutQuad);
        AudioManager.Instance.PlayPickUpAudio();
        GameEvent.Instance.FruitHolderPickUp();
        isPickedUp = true;
        GameManager.Instance.isTutorial2 = false;
    }

    /// <summary>Keeps the held holder at least <see cref="ScreenMargin"/> inside every screen edge.</summary>
    public void ScreenLimit()
    {
        var game = GameManager.Instance;
        var w = game.screenWidth;
        var h = game.screenHeight;
        var p = transform.position;
        if (p.X > w - ScreenMargin) transform.position = p = new Vector3(w - ScreenMargin, p.Y, 0f);
        if (p.X < ScreenMargin - w) transform.position = p = new Vector3(ScreenMargin - w, p.Y, 0f);
        if (p.Y < ScreenMargin - h) transform.position = p = new Vector3(p.X, ScreenMargin - h, 0f);
        if (p.Y > h - ScreenMargin) transform.position = new Vector3(p.X, h - ScreenMargin, 0f);
    }

    /// <summary>Finger released: drop the dice on the tiles under them, or slide back.</summary>
    public void FingerUp()
    {
        isPickedUp = false;
        var board = BoardManager.Instance;

        if (type == 2 && fruit1Script is { } first && fruit2Script is { } second)
        {
            var firstTile = board.CheckDropPos(PositionOf(first), 2, rotateTime);
            if (firstTile is { isDroppable: true } && PartnerTile(board, firstTile) is { } secondTile)
            {
                HandOver();
                first.posOnBoard = firstTile.posOnBoard;
                second.posOnBoard = secondTile.posOnBoard;
                first.MoveOnBoard(firstTile.transform);
                second.MoveOnBoard(secondTile.transform);
                if (first.value < second.value)
                {
                    board.AddToCheckQueue(first);
                    board.AddToCheckQueue(second);
                }
                else
                {
                    board.AddToCheckQueue(second);
                    board.AddToCheckQueue(first);
                }
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }
        else if (type == 1 && fruit0Script is { } single)
        {
            var tile = board.CheckDropPos(PositionOf(single), 1, rotateTime);
            if (tile is { isDroppable: true })
            {
                HandOver();
                single.posOnBoard = tile.posOnBoard;
                single.MoveOnBoard(tile.transform);
                board.AddToCheckQueue(single);
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }

        MoveBackTween();
        var events = GameEvent.Instance;
        events.FruitHolderPickDown();
        events.ResetTileColor();
        // The colours are gone, so the preview must not think they are still shown.
        ForgetTiles();
    }

    /// <summary>
    /// An accepted drop: the holder carries nothing until it is switched off, so it takes no
    /// second pick-up that would move the landed dice again.
    /// </summary>
    private void HandOver()
    {
        selectable.enabled = false;
        var game = GameManager.Instance;
        if (game.maxDiceValue >= 6) game.moveCount++;
    }

    private IEnumerator ChangeToCheckState()
    {
        yield return new WaitForSeconds(CheckStateDelay);
        BoardManager.Instance.StartCheckingState();
        var events = GameEvent.Instance;
        if (is7Ball)
        {
            events.FruitHolderPickDown();
            events.ResetTileColor();
            Animation.Instance.StopUsePowerUp();
            gameObject.SetActive(false);
        }
        else
        {
            events.SetActiveFruitHolder(false);
            GameManager.Instance.SpawnFruitHolder();
        }
    }

    public void MoveBackTween()
    {
        AudioManager.Instance.PlaySwishSound();
        Engine.Tweens.MoveLocal(gameObject, Vector3.Zero, moveBackTweenTime).SetEase(moveBackTweenType);
    }

    public void PickDown()
    {
        Engine.Tweens.MoveLocalY(gameObject, 0f, PickDownTime).SetEase(Ease.OutQuad);
        GameEvent.Instance.FruitHolderPickDown();
    }

    public void CheckSendStatus()
    {
        if ((type == 2 && dice1DroppableStatus && dice2DroppableStatus) || (type == 1 && dice0DroppableStatus))
        {
            transform.localScale = Vector3.One;
            return;
        }
        PickDown();
        transform.localPosition = Vector3.Zero;
    }

    public void ChangeDiceDroppableStatus(int _id, bool _isDroppable)
    {
        switch (_id)
        {
            case 0: dice0DroppableStatus = _isDroppable; break;
            case 1: dice1DroppableStatus = _isDroppable; break;
            case 2: dice2DroppableStatus = _isDroppable; break;
        }
    }

    public void FruitHolderDraggable(bool _draggable) => selectable.enabled = _draggable;

    /// <summary>
    /// Returns the dice still on the holder to the pool and lets go of them: the pool may hand the
    /// same objects out again, and a later release must not drop a die the holder no longer carries.
    /// </summary>
    public void RestartFruitHolder()
    {
        var pool = Engine.Pool;
        if (fruit0 is not null)
        {
            pool.Despawn(fruit0);
            fruit0 = null;
            fruit0Script = null;
            return;
        }
        if (fruit1 is not null && fruit2 is not null)
        {
            pool.Despawn(fruit1);
            pool.Despawn(fruit2);
            fruit1 = fruit2 = null;
            fruit1Script = fruit2Script = null;
        }
    }

    /// <summary>Back to rest, upright and empty, for the next switch-on.</summary>
    public void ResetDicesHolder()
    {
        transform.localEulerAngles = Vector3.Zero;
        transform.localPosition = Vector3.Zero;
        rotateTime = 0;
        Array.Clear(value);
        DicesHoldersPosition = Status.Horizontal;
        fruit0 = fruit1 = fruit2 = null;
        fruit0Script = fruit1Script = fruit2Script = null;
        ForgetTiles();
    }

    /// <summary>While held, every <see cref="GameManager.updateInterval"/> seconds, colours the tiles the dice would take.</summary>
    private IEnumerator Highlight()
    {
        var wait = new WaitForSeconds(GameManager.Instance.updateInterval);
        while (true)
        {
            yield return wait;
            if (!isPickedUp) continue;
            if (type == 2 && fruit1Script is { } first) HighlightPair(first);
            else if (type == 1 && fruit0Script is { } single) HighlightSingle(single);
        }
    }

    private void HighlightPair(Fruit first)
    {
        var board = BoardManager.Instance;
        var a = board.CheckDropPos(PositionOf(first), 2, rotateTime);
        var b = a is { isDroppable: true } ? PartnerTile(board, a) : null;
        if (a is null || (a.isDroppable && b is null))
        {
            GameEvent.Instance.ResetTileColor();
            ForgetTiles();
            return;
        }
        if (b is null)
        {
            ForgetTiles();
            GameEvent.Instance.ResetTileColor();
            RememberPair(a, null);
            return;
        }
        if (tile1Script is not null && tile2Script is not null)
        {
            if (a.posOnBoard == tile1Script.posOnBoard && b.posOnBoard == tile2Script.posOnBoard) return;
            tile1Script.spriteRenderer.color = Tile.PlainColor;
            tile2Script.spriteRenderer.color = Tile.PlainColor;
        }
        a.spriteRenderer.color = Tile.HighlightColor;
        b.spriteRenderer.color = Tile.HighlightColor;
        RememberPair(a, b);
    }

    private void HighlightSingle(Fruit single)
    {
        var a = BoardManager.Instance.CheckDropPos(PositionOf(single), 1, rotateTime);
        if (a is null)
        {
            GameEvent.Instance.ResetTileColor();
            ForgetTiles();
            return;
        }
        if (tile0Script is not null)
        {
            if (tile0Script.posOnBoard == a.posOnBoard) return;
            tile0Script.spriteRenderer.color = Tile.PlainColor;
        }
        if (a.isDroppable) a.spriteRenderer.color = Tile.HighlightColor;
        tile0Script = a;
        tile0 = a.gameObject;
    }

    private void RememberPair(Tile first, Tile? second)
    {
        tile1Script = first;
        tile1 = first.gameObject;
        tile2Script = second;
        tile2 = second?.gameObject;
    }

    private void ForgetTiles()
    {
        tile0 = tile1 = tile2 = null;
        tile0Script = tile1Script = tile2Script = null;
    }

    /// <summary>The tile of the pair's second die for the current turn count; null off the board.</summary>
    private Tile? PartnerTile(BoardManager board, Tile first)
    {
        var partner = BoardRules.PartnerCell(Cell.At(first.posOnBoard), rotateTime);
        return partner.isOnBoard ? board.tiles[partner.x, partner.y] : null;
    }

    private static Vector2 PositionOf(Fruit die)
    {
        var p = die.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
