namespace Pips;

/// <summary>Every text that counts something, written in each plural form its language has.</summary>
public enum CountedKey
{
    /// <summary>The game-over points' label of a game played with hints.</summary>
    PointsWithHints,

    /// <summary>The review's heading over the drops that lost the most.</summary>
    ReviewHeading,

    /// <summary>The expected points a reviewed drop lost.</summary>
    PointsLost,
}
