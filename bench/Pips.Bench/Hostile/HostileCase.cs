namespace Pips.Bench;

/// <summary>
/// One hostile case: how its sandbox is made, how the game is started in it, and what more than the
/// common verdict it must show. By default the game plays 30 frames in the window on the data
/// folder given by PIPS_DATA_DIR.
/// </summary>
internal sealed record HostileCase(string Kind, string Name)
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(20);

    /// <summary>Arguments after the program's name.</summary>
    public IReadOnlyList<string> Args { get; init; } = ["--frames", "30"];

    /// <summary>Shell words added after <see cref="Args"/>, for bytes a .NET string cannot carry (<c>"$(printf '\377')"</c>).</summary>
    public string ShellWords { get; init; } = "";

    /// <summary>Shell commands run before the game, such as <c>ulimit -v 262144</c>.</summary>
    public string Limits { get; init; } = "";

    public bool Display { get; init; } = true;

    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>Fills the sandbox with the case's hostile files, before it is given to the player.</summary>
    public Action<Sandbox> Prepare { get; init; } = _ => { };

    /// <summary>Changes made after the sandbox is the player's: files of another uid, folders the player may not read.</summary>
    public Action<Sandbox> AfterOwning { get; init; } = _ => { };

    public TimeSpan Limit { get; init; } = DefaultLimit;

    /// <summary>A signal sent this long after the start. After SIGKILL, the next start is the run judged.</summary>
    public (int signal, TimeSpan after)? Interrupt { get; init; }

    /// <summary>What else must hold after the run; a problem, or null.</summary>
    public Func<Sandbox, RunOutcome, string?> Check { get; init; } = (_, _) => null;

    /// <summary>Only meaningful when the game runs as a uid of its own (the corpus run as root).</summary>
    public bool NeedsSecondUser { get; init; }

    public string Id => $"{Kind}/{Name}";
}
