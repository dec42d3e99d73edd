namespace Pips.Bench;

/// <summary>What every case is played with: the program, the display, the uid, where sandboxes go, the lines a clean run writes.</summary>
internal sealed record CorpusContext(string program, string display, bool asRoot, string workFolder, RoutineLines routine)
{
    public Sandbox NewSandbox(HostileCase hostile) => new(Path.Combine(workFolder, "cases", string.Concat(hostile.id.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'))));
}
