namespace Pips.Tests;

/// <summary>What the engine's evaluation makes of a board, on boards written as they look (top row first).</summary>
public sealed class BoardEvaluationTests
{
    [Theory]
    // From a top of four on, values over 2 come seldom: a lone one of them waits longer for its equals than a lone 1.
    [InlineData(6, 5, true)]
    [InlineData(4, 3, true)]
    // Up to a top of three every value comes as often.
    [InlineData(3, 3, false)]
    public void A_lone_die_of_a_value_seldom_drawn_weighs_against_the_board_more_than_a_lone_1(int top, int value, bool worse)
    {
        var weights = new BoardWeights();
        var common = BoardEvaluation.Of(BoardText.Parse("...../...../..1../...../....."), weights, top);
        var rare = BoardEvaluation.Of(BoardText.Parse($"...../...../..{value}../...../....."), weights, top);

        Assert.Equal(worse, rare < common);
    }
}
