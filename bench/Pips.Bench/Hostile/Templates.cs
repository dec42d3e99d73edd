namespace Pips.Bench;

/// <summary>
/// Files the cases start from, made once per corpus by clean runs of the program: a warm cache
/// (raylib's library and its offsets file, as the program wrote them) and a replay of a bot game.
/// </summary>
internal sealed class Templates
{
    public const string Font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private Templates(string folder) => this.folder = folder;

    public string folder { get; }

    /// <summary>The cache's pips folder as a clean start left it.</summary>
    public string libraryFolder => Path.Combine(folder, "pips");

    public string replay => Path.Combine(folder, "game.replay.json");

    /// <summary>The library's file name in the cache, such as <c>libraylib-0123456789abcdef.so</c>.</summary>
    public string libraryName => Path.GetFileName(Directory.GetFiles(libraryFolder, "*.so").Single());

    public string functionsName => libraryName + ".functions";

    /// <summary>The offsets file's first line: the hash it is kept for.</summary>
    public string libraryHash => File.ReadLines(Path.Combine(libraryFolder, functionsName)).First();

    public static Templates Make(CorpusContext context)
    {
        var templates = new Templates(Path.Combine(context.workFolder, "templates"));
        if (Directory.Exists(templates.folder)) Directory.Delete(templates.folder, recursive: true);
        Directory.CreateDirectory(templates.folder);
        var game = new HostileCase("template", "bot game") { args = ["--frames", "1500", "--autoplay", "--seed", "5"], limit = TimeSpan.FromSeconds(120) };
        var sandbox = context.NewSandbox(game);
        if (context.asRoot) sandbox.GiveToPlayer();
        var run = WatchedRun.Run(context.program, game, sandbox, context.display, context.asRoot);
        if (run.exitCode != 0) throw new InvalidOperationException($"the template game failed (exit {run.exitCode}): {string.Join('\n', run.errorLines)}");
        CopyFolder(sandbox.libraryFolder, templates.libraryFolder);
        File.Copy(Directory.GetFiles(Path.Combine(sandbox.data, "replays")).Single(), templates.replay);
        sandbox.Remove();
        return templates;
    }

    /// <summary>Puts a copy of the warm cache folder at <paramref name="to"/>.</summary>
    public void CopyLibraryFolder(string to) => CopyFolder(libraryFolder, to);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
