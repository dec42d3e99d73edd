namespace Pips;

/// <summary>
/// The power-ups a session's gifts hold, in the order of the choose panel's slots. The game's own
/// table holds the bomb and the two rockets; a new power-up is one more definition here.
/// </summary>
public sealed class PowerUps
{
    private readonly List<PowerUpDefinition> definitions;

    public PowerUps(IEnumerable<PowerUpDefinition> definitions) => this.definitions = [.. definitions];

    /// <summary>The game's own three: the bomb holder, and the rocket across and upright.</summary>
    public static PowerUps Standard() => new(
    [
        new(PowerUpKind.Bomb, SpriteCatalog.BombItem, 0f, TextKey.BombSlotName,
            gift => gift.HandOverBombHolder(),
            (values, target, top) => MoveRules.Drop(values, [(target, BoardRules.BombValue)], top),
            PlayStatistics.BombHoldersKey),
        new(PowerUpKind.RowRocket, SpriteCatalog.RocketsItem, 0f, TextKey.RowRocketName,
            gift => gift.HandOverRocket(RocketLine.Row),
            (values, target, top) => MoveRules.Rocket(values, RocketLine.Row, target, top),
            PlayStatistics.RowRocketsKey),
        // The column rocket is the row rocket turned upright.
        new(PowerUpKind.ColumnRocket, SpriteCatalog.RocketsItem, 90f, TextKey.ColumnRocketName,
            gift => gift.HandOverRocket(RocketLine.Column),
            (values, target, top) => MoveRules.Rocket(values, RocketLine.Column, target, top),
            PlayStatistics.ColumnRocketsKey),
    ]);

    public IReadOnlyList<PowerUpDefinition> All => definitions;

    /// <summary>Adds one more slot to the choose panel, after the others; its number must be new.</summary>
    public void Register(PowerUpDefinition definition)
    {
        if (definition.Kind == PowerUpKind.None || SlotOf(definition.Kind) >= 0)
            throw new ArgumentException($"power-up {(int)definition.Kind} is already in the table or is none", nameof(definition));
        // Two kinds under one name would count as one; a figure's own name would be overwritten.
        if (definitions.Exists(d => d.StatisticsKey == definition.StatisticsKey) || PlayStatistics.IsOtherFigure(definition.StatisticsKey))
            throw new ArgumentException($"the statistics name \"{definition.StatisticsKey}\" is taken", nameof(definition));
        definitions.Add(definition);
    }

    /// <summary>The definition of <paramref name="kind"/>, or null for a kind not in the table.</summary>
    public PowerUpDefinition? Of(PowerUpKind kind) => definitions.Find(d => d.Kind == kind);

    /// <summary>The slot <paramref name="kind"/> sits in, or -1 for a kind not in the table.</summary>
    public int SlotOf(PowerUpKind kind) => definitions.FindIndex(d => d.Kind == kind);

    /// <summary>The largest number the store may hold, so a value past it reads as none.</summary>
    public int LargestStored => definitions.Count == 0 ? 0 : definitions.Max(d => (int)d.Kind);
}
