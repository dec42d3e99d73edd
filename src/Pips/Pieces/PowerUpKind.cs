namespace Pips;

/// <summary>The power-ups a gift holds, in the order of the choose panel's slots; the store keeps the number.</summary>
public enum PowerUpKind
{
    None = 0,
    Bomb = 1,
    RowRocket = 2,
    ColumnRocket = 3,
}
