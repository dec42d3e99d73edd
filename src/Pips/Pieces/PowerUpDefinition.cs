using Pips.Platform;

namespace Pips;

/// <summary>
/// One power-up as the choose panel and the store know it: its kind (whose number is stored), the
/// picture in its slot and how far that picture is turned, and the text key of its name.
/// </summary>
public sealed record PowerUpDefinition(PowerUpKind Kind, Sprite SlotArt, float SlotArtTurn, TextKey Name);
