/*
 * Runs GarbageBudget on made-up counters: the tests set the bytes allocated and the number of
 * collections, then call AfterFrame and count the collections it asks for.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class GarbageBudgetTests
{
    private long allocated;
    private int collections;
    private int collected;

    /// <summary>
    /// The lambdas read the fields at each call, so a test can change them after the budget is
    /// made. The made-up collection also raises the runtime's count, as a real one would.
    /// </summary>
    private GarbageBudget Budget() => new(() => allocated, () => collections, () =>
    {
        collected++;
        collections++;
    });

    [Fact]
    public void The_youngest_garbage_is_collected_once_the_budget_is_made_and_again_only_after_as_much_more()
    {
        allocated = 1000;
        var budget = Budget();

        allocated += GarbageBudget.Bytes - 1;
        budget.AfterFrame();
        Assert.Equal(0, collected);

        allocated += 1;
        budget.AfterFrame();
        Assert.Equal(1, collected);

        allocated += GarbageBudget.Bytes - 1;
        budget.AfterFrame();
        Assert.Equal(1, collected);

        allocated += 1;
        budget.AfterFrame();
        Assert.Equal(2, collected);
    }

    [Fact]
    public void A_collection_the_runtime_made_itself_starts_the_budget_again()
    {
        var budget = Budget();

        // Half a budget is already used when the runtime collects. Without a new start, the Bytes
        // - 1 that follow would go over the limit and collect.
        allocated += GarbageBudget.Bytes / 2;
        collections++;
        budget.AfterFrame();
        allocated += GarbageBudget.Bytes - 1;
        budget.AfterFrame();

        Assert.Equal(0, collected);
    }
}
