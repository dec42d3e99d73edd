namespace Pips;

/// <summary>
/// What the engine's evaluation weighs on a board, in points: a board that keeps cells free,
/// equal dice side by side and room round its highest die stays alive. Tuned by self-play on
/// seeds the bench's measurement does not use (see bench's tune command).
/// </summary>
public sealed record BoardWeights
{
    /// <summary>Each free cell.</summary>
    public double Free { get; init; } = 30.38;

    /// <summary>Each pair of equal dice side by side: one more die of theirs makes a merge.</summary>
    public double EqualPair { get; init; } = 13.13;

    /// <summary>Each pip of those pairs: a merge of high dice earns more.</summary>
    public double EqualPairPip { get; init; } = 1.31;

    /// <summary>Each die next to a die one higher, which its merge would join.</summary>
    public double StepUp { get; init; } = 3;

    /// <summary>Each die with neither a free cell nor an equal die beside it: it can no longer merge.</summary>
    public double Stuck { get; init; } = -14.06;

    /// <summary>Each free cell beside the highest die on the board: room for it to grow.</summary>
    public double TopRoom { get; init; } = 4;

    /// <summary>Each free cell where a die would make three of a value with the groups beside it.</summary>
    public double Merging { get; init; } = 6;

    /// <summary>The chance, summed over the free cells, that the next die completes a group there.</summary>
    public double LikelyMerge { get; init; } = 40;

    /// <summary>Each die with no equal die beside it.</summary>
    public double Alone { get; init; } = -5.25;

    /// <summary>Each die with no equal die beside it whose value is seldom drawn.</summary>
    public double RareAlone { get; init; } = -70;

    /// <summary>A board left full: the game is over.</summary>
    public double GameOver { get; init; } = -1500;

    /// <summary>The weights in a fixed order, for the tuner.</summary>
    public double[] ToArray() => [Free, EqualPair, EqualPairPip, StepUp, Stuck, TopRoom, Merging, LikelyMerge, Alone, GameOver, RareAlone];

    public static BoardWeights FromArray(IReadOnlyList<double> w) => new()
    {
        Free = w[0], EqualPair = w[1], EqualPairPip = w[2], StepUp = w[3], Stuck = w[4], TopRoom = w[5], Merging = w[6], LikelyMerge = w[7], Alone = w[8], GameOver = w[9], RareAlone = w[10],
    };

    public override string ToString() =>
        $"free {Free:0.##}, equalPair {EqualPair:0.##}, equalPairPip {EqualPairPip:0.##}, stepUp {StepUp:0.##}, stuck {Stuck:0.##}, topRoom {TopRoom:0.##}, merging {Merging:0.##}, likelyMerge {LikelyMerge:0.##}, alone {Alone:0.##}, gameOver {GameOver:0.##}, rareAlone {RareAlone:0.##}";
}
