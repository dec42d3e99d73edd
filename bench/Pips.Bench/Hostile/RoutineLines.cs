using System.Text.RegularExpressions;

namespace Pips.Bench;

/// <summary>
/// The lines a clean run writes to stderr anyway (the data folder, no audio device, no remote
/// settings, the replay's name), learned from the clean cases, so that a hostile case is judged by
/// the lines it adds: what it refused.
/// </summary>
internal sealed partial class RoutineLines
{
    private readonly HashSet<string> known = new(StringComparer.Ordinal);

    public void Learn(IEnumerable<string> lines, Sandbox sandbox)
    {
        lock (known)
        {
            foreach (var line in lines) known.Add(Shape(line, sandbox));
        }
    }

    public List<string> Added(IEnumerable<string> lines, Sandbox sandbox)
    {
        lock (known)
        {
            return lines.Where(l => !known.Contains(Shape(l, sandbox))).ToList();
        }
    }

    /// <summary>A line with the sandbox's root and every number taken out, so runs on other days and folders compare.</summary>
    private static string Shape(string line, Sandbox sandbox) => Digits().Replace(line.Replace(sandbox.Root, "$S", StringComparison.Ordinal), "#");

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
