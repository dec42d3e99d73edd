using Pips.Platform;

namespace Pips;

/// <summary>The outcome of a power-up used on <paramref name="target"/> of the stored board <paramref name="values"/>.</summary>
public delegate MoveOutcome PowerUpMove(int[,] values, Cell target, int topDiceValue);

/// <summary>
/// One power-up as the game knows it: its kind (whose number is stored), the picture in its slot
/// and how far that picture is turned, the text key of its name, how its piece is put in the
/// player's hands, the rules' outcome of its move, and the name stats.json counts its uses under.
/// </summary>
public sealed record PowerUpDefinition(
    PowerUpKind Kind,
    Sprite SlotArt,
    float SlotArtTurn,
    TextKey Name,
    Action<GiftPresenter> HandOver,
    PowerUpMove Move,
    string StatisticsKey);
