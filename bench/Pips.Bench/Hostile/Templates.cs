namespace Pips.Bench;

/// <summary>
/// Files the cases start from, made once per corpus by clean runs of the program: a warm cache
/// (raylib's library and its offsets file, as the program wrote them) and a replay of a bot game.
/// </summary>
internal sealed class Templates
{
    public const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private Templates(string folder) => this.Folder = folder;

    public string Folder { get; }

    /// <summary>The cache's pips folder as a clean start left it.</summary>
    public string LibraryFolder => Path.Combine(Folder, "pips");

    public string Replay => Path.Combine(Folder, "game.replay.json");

    /// <summary>The library's file name in the cache, such as <c>libraylib-0123456789abcdef.so</c>.</summary>
    public string LibraryName => Path.GetFileName(Directory.GetFiles(LibraryFolder, "*.so").Single());

    public string FunctionsName => LibraryName + ".functions";

    /// <summary>The offsets file's first line: the hash it is kept for.</summary>
    public string LibraryHash => File.ReadLines(Path.Combine(LibraryFolder, FunctionsName)).First();

    public static Templates Make(CorpusContext context)
    {
        var templates = new Templates(Path.Combine(context.WorkFolder, "templates"));
        if (Directory.Exists(templates.Folder)) Directory.Delete(templates.Folder, recursive: true);
        Directory.CreateDirectory(templates.Folder);
        var game = new HostileCase("template", "bot game") { Args = ["--frames", "1500", "--autoplay", "--seed", "5"], Limit = TimeSpan.FromSeconds(120) };
        var sandbox = context.NewSandbox(game);
        if (context.AsRoot) sandbox.GiveToPlayer();
        var run = WatchedRun.Run(context.Program, game, sandbox, context.Display, context.AsRoot);
        if (run.ExitCode != 0) throw new InvalidOperationException($"the template game failed (exit {run.ExitCode}): {string.Join('\n', run.ErrorLines)}");
        CopyFolder(sandbox.LibraryFolder, templates.LibraryFolder);
        File.Copy(Directory.GetFiles(Path.Combine(sandbox.data, "replays")).Single(), templates.Replay);
        sandbox.Remove();
        return templates;
    }

    /// <summary>Puts a copy of the warm cache folder at <paramref name="to"/>.</summary>
    public void CopyLibraryFolder(string to) => CopyFolder(LibraryFolder, to);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
