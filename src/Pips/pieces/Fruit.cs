using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>A die-valued piece, on the holder or lying on a tile.</summary>
public sealed class Fruit : Component, IPoolable
{
    /// <summary>Slot on the holder: 0 single piece, 1 and 2 the pieces of a pair.</summary>
    public int id;
    public int value;
    public Vector2 posOnBoard = BoardPosition.OffBoard;

    /// <summary>Draws a random value for a new holder piece and shows it.</summary>
    public void InitializeValue()
    {
    }

    /// <summary>Shows a given value on the holder and plays the spawn tween again.</summary>
    public void SpawnOnFruitHolder(int _value)
    {
    }

    /// <summary>Lands the piece on the tile: the holder has already written the tile's cell into posOnBoard.</summary>
    public void MoveOnBoard(Transform matchedTile)
    {
    }

    public void OnSpawn() => GameEvent.Instance.OnDespawnFruitOnBoard += DespawnOnBoard;

    public void OnDespawn()
    {
        GameEvent.Instance.OnDespawnFruitOnBoard -= DespawnOnBoard;
        ResetFruit();
    }

    public void ResetFruit()
    {
        value = 0;
        posOnBoard = BoardPosition.OffBoard;
    }

    /// <summary>Lays the piece of a rebuilt board on cell <paramref name="pos"/>; the grid already holds the value.</summary>
    public void SpawnOnTile(Vector2 pos, int value)
    {
        posOnBoard = pos;
        this.value = value;
    }

    private void DespawnOnBoard(Vector2 pos)
    {
        if (pos == posOnBoard && !gameObject.isDestroyed) Engine.Pool.Despawn(gameObject);
    }
}
