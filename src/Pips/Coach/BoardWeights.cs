namespace Pips;

/// <summary>
/// What the engine's evaluation weighs on a board, in points: a board that keeps cells free,
/// equal dice side by side and room round its highest die stays alive. Tuned by self-play on
/// seeds the bench's measurement does not use (see bench's tune command).
/// </summary>
public sealed record BoardWeights
{
    /// <summary>Each free cell.</summary>
    public double free { get; init; } = 30.38;

    /// <summary>Each pair of equal dice side by side: one more die of theirs makes a merge.</summary>
    public double equalPair { get; init; } = 13.13;

    /// <summary>Each pip of those pairs: a merge of high dice earns more.</summary>
    public double equalPairPip { get; init; } = 1.31;

    /// <summary>Each die next to a die one higher, which its merge would join.</summary>
    public double stepUp { get; init; } = 3;

    /// <summary>Each die with neither a free cell nor an equal die beside it: it can no longer merge.</summary>
    public double stuck { get; init; } = -14.06;

    /// <summary>Each free cell beside the highest die on the board: room for it to grow.</summary>
    public double topRoom { get; init; } = 4;

    /// <summary>Each free cell where a die would make three of a value with the groups beside it.</summary>
    public double merging { get; init; } = 6;

    /// <summary>The chance, summed over the free cells, that the next die completes a group there.</summary>
    public double likelyMerge { get; init; } = 40;

    /// <summary>Each die with no equal die beside it.</summary>
    public double alone { get; init; } = -5.25;

    /// <summary>Each die with no equal die beside it whose value is seldom drawn.</summary>
    public double rareAlone { get; init; } = -70;

    /// <summary>A board left full: the game is over.</summary>
    public double gameOver { get; init; } = -1500;

    /// <summary>The weights in a fixed order, for the tuner.</summary>
    public double[] ToArray() => [free, equalPair, equalPairPip, stepUp, stuck, topRoom, merging, likelyMerge, alone, gameOver, rareAlone];

    public static BoardWeights FromArray(IReadOnlyList<double> w) => new()
    {
        free = w[0], equalPair = w[1], equalPairPip = w[2], stepUp = w[3], stuck = w[4], topRoom = w[5], merging = w[6], likelyMerge = w[7], alone = w[8], gameOver = w[9], rareAlone = w[10],
    };

    public override string ToString() =>
        $"free {free:0.##}, equalPair {equalPair:0.##}, equalPairPip {equalPairPip:0.##}, stepUp {stepUp:0.##}, stuck {stuck:0.##}, topRoom {topRoom:0.##}, merging {merging:0.##}, likelyMerge {likelyMerge:0.##}, alone {alone:0.##}, gameOver {gameOver:0.##}, rareAlone {rareAlone:0.##}";
}
