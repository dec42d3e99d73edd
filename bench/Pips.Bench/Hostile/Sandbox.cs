namespace Pips.Bench;

/// <summary>
/// One case's own world: the data folder, the cache (XDG_CACHE_HOME), TMPDIR, HOME, the working
/// folder and a folder of sentinel files outside, all under one root. The game may write only in
/// the first three; everything else is fingerprinted before and after the run. When the corpus
/// runs as root, the whole sandbox belongs to <see cref="Player"/>, the uid the game runs as, so
/// that files of <see cref="Stranger"/> and folders the player may not read mean what they say.
/// </summary>
internal sealed class Sandbox
{
    public const uint Player = 4242;
    public const uint Stranger = 4343;

    /// <summary>The folders the game may write in, relative to the root.</summary>
    public static readonly string[] Writable = ["data", "cache", "tmp"];

    private Dictionary<string, string>? before;
    private HashSet<string> tmpBefore = [];

    public Sandbox(string root)
    {
        this.Root = root;
        Remove();
        foreach (var folder in new[] { data, Cache, Tmp, Home, Work, outside }) Directory.CreateDirectory(folder);
        SentinelFiles.Fill(outside);
    }

    public string Root { get; }

    public string data => Path.Combine(Root, "data");

    public string Cache => Path.Combine(Root, "cache");

    /// <summary>The game's own folder in the cache, where raylib's library is kept.</summary>
    public string LibraryFolder => Path.Combine(Cache, "pips");

    public string Tmp => Path.Combine(Root, "tmp");

    public string Home => Path.Combine(Root, "home");

    /// <summary>The working folder the game starts in, where a relative path lands.</summary>
    public string Work => Path.Combine(Root, "work");

    /// <summary>Sentinel files that links in the data folder point to.</summary>
    public string outside => Path.Combine(Root, "outside");

    public string Data(string name) => Path.Combine(data, name);

    public string Outside(string name) => Path.Combine(outside, name);

    /// <summary>Gives everything in the sandbox to the player's uid.</summary>
    public void GiveToPlayer() => OwnAll(Root, Player);

    /// <summary>Fingerprints what lies outside the writable folders, as the run will find it.</summary>
    public void Seal()
    {
        before = Fingerprint();
        TakeTmpAsItIs();
    }

    /// <summary>Takes what TMPDIR holds now as its start, for a run after one that was killed and could not clean up.</summary>
    public void TakeTmpAsItIs() => tmpBefore = TmpEntries();

    /// <summary>What a run made in TMPDIR and left there: a temporary file is the run's to remove.</summary>
    public List<string> LeftInTmp() => TmpEntries().Where(e => !tmpBefore.Contains(e)).Order(StringComparer.Ordinal).ToList();

    private HashSet<string> TmpEntries() => Directory.Exists(Tmp) ? Directory.EnumerateFileSystemEntries(Tmp).Select(e => Path.GetFileName(e)).ToHashSet(StringComparer.Ordinal) : [];

    /// <summary>Deletes the sandbox, folders a case shut and names that are not UTF-8 included.</summary>
    public void Remove()
    {
        if (!Directory.Exists(Root)) return;
        using (var open = System.Diagnostics.Process.Start("chmod", ["-R", "u+rwX", Root])) open.WaitForExit();
        using var remove = System.Diagnostics.Process.Start("rm", ["-rf", "--one-file-system", Root]);
        remove.WaitForExit();
    }

    /// <summary>What was written, made or deleted outside the writable folders since <see cref="Seal"/>.</summary>
    public List<string> ChangesOutside() => TreeFingerprint.Changes(before!, Fingerprint());

    private Dictionary<string, string> Fingerprint() => TreeFingerprint.Of(Root, Writable);

    /// <summary>Gives <paramref name="path"/> and all under it to <paramref name="user"/>, links themselves and not what they point to.</summary>
    public static void OwnAll(string path, uint user)
    {
        Posix.Own(path, user);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || !Directory.Exists(path)) return;
        foreach (var child in Directory.EnumerateFileSystemEntries(path)) OwnAll(child, user);
    }
}
