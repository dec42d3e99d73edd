using System.Numerics;

namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>Greatest distance at which a dragged piece snaps to a tile; a scene setting.</summary>
    public float checkDistance;

    /// <summary>The tile where the holder's single or anchor die would land, or null.</summary>
    public Tile? CheckDropPos(Vector2 _pos, int _type, int _rotateCount) => null;

    /// <summary>The tile a power-up piece would act on, free or not, or null.</summary>
    public Tile? CheckPowerUpPos(Vector2 _pos, int _type, int _rotateCount) => null;

    /// <summary>The single write into the board grid used by the pieces.</summary>
    public void ChangeTileValue(int x, int y, int _value)
    {
        tileValues[x, y] = _value;
    }
}
