using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Integer draws come from a script while it lasts, then from the seeded source. Every integer
/// draw records its range, and a scripted value outside its range fails at once.
/// </summary>
public sealed class ScriptedRng(int seed = GameFixture.DefaultSeed) : PcgRandom(seed)
{
    private readonly Queue<int> script = new();

    public List<(int low, int high)> Draws { get; } = new();

    public void Script(params int[] values)
    {
        foreach (var v in values) script.Enqueue(v);
    }

    public override int Range(int low, int high)
    {
        Draws.Add((low, high));
        if (script.Count == 0) return base.Range(low, high);
        var value = script.Dequeue();
        if (value < low || value >= high)
            throw new InvalidOperationException($"Scripted draw {value} is outside [{low}, {high}).");
        return value;
    }
}
