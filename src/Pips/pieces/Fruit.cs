using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>A die-valued piece, on the holder or lying on a tile.</summary>
public sealed class Fruit : Component, IPoolable
{
    public int value;
    public Vector2 posOnBoard = BoardPosition.OffBoard;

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
