namespace Pips.Bench;

/// <summary>What every case is played with: the program, the display, the uid, where sandboxes go, the lines a clean run writes.</summary>
internal sealed record CorpusContext(string Program, string Display, bool AsRoot, string WorkFolder, RoutineLines Routine)
{
    public Sandbox NewSandbox(HostileCase hostile) => new(Path.Combine(WorkFolder, "cases", string.Concat(hostile.Id.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'))));
}
