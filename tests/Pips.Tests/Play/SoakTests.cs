using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>A short soak: the bot plays game after game and the game's invariants hold at every frame, and the stored board is the rules' composition of the accepted moves at every frame.</summary>
public sealed class SoakTests
{
    private const int Games = 5;
    // Far more than the bot needs for five games (an hour of play; the engine's games run long); reaching it means a game got stuck.
    private const int FrameLimit = 60 * 60 * 60;

    [Theory]
    [InlineData(17)]
    [InlineData(4)]
    public void Bot_games_in_a_row_keep_every_invariant_at_every_frame(int seed)
    {
        var errors = new List<string>();
        using var game = new GameFixture(seed: seed, logSink: (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        });
        var bot = new AutoplayBot();
        var finished = 0;
        var sawRest = false;
        var witness = new RulesWitness(game.Session);
        game.Events.OnDiceHolderGameOver += () => finished++;

        for (var frame = 0; frame < FrameLimit && finished < Games; frame++)
        {
            bot.BeforeTick(game.Session);
            game.Step();
            var broken = GameInvariants.Broken(game.Session);
            broken.AddRange(witness.Check(game.Session));
            Assert.True(broken.Count == 0, $"game {finished + 1}, frame {frame}:\n{string.Join("\n", broken)}");
            sawRest |= GameInvariants.IsAtRest(game.Session) && !BoardRules.IsEmpty(game.Board.TileValues);
        }

        Assert.Equal(Games, finished);
        Assert.True(sawRest, "the board was never at rest with pieces on it, so the pieces were never checked");
        Assert.True(witness.HeldAny, "no drop was held to the rules' outcome");
        Assert.Empty(errors);
    }
}
