namespace Pips.Bench;

/// <summary>
/// One hostile case: how its sandbox is made, how the game is started in it, and what more than the
/// common verdict it must show. By default the game plays 30 frames in the window on the data
/// folder given by PIPS_DATA_DIR.
/// </summary>
internal sealed record HostileCase(string kind, string name)
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(20);

    /// <summary>Arguments after the program's name.</summary>
    public IReadOnlyList<string> args { get; init; } = ["--frames", "30"];

    /// <summary>Shell words added after <see cref="args"/>, for bytes a .NET string cannot carry (<c>"$(printf '\377')"</c>).</summary>
    public string shellWords { get; init; } = "";

    /// <summary>Shell commands run before the game, such as <c>ulimit -v 262144</c>.</summary>
    public string limits { get; init; } = "";

    public bool display { get; init; } = true;

    public IReadOnlyDictionary<string, string> environment { get; init; } = new Dictionary<string, string>();

    /// <summary>Fills the sandbox with the case's hostile files, before it is given to the player.</summary>
    public Action<Sandbox> prepare { get; init; } = _ => { };

    /// <summary>Changes made after the sandbox is the player's: files of another uid, folders the player may not read.</summary>
    public Action<Sandbox> afterOwning { get; init; } = _ => { };

    public TimeSpan limit { get; init; } = DefaultLimit;

    /// <summary>A signal sent this long after the start. After SIGKILL, the next start is the run judged.</summary>
    public (int signal, TimeSpan after)? interrupt { get; init; }

    /// <summary>What else must hold after the run; a problem, or null.</summary>
    public Func<Sandbox, RunOutcome, string?> check { get; init; } = (_, _) => null;

    /// <summary>Only meaningful when the game runs as a uid of its own (the corpus run as root).</summary>
    public bool needsSecondUser { get; init; }

    public string id => $"{kind}/{name}";
}
