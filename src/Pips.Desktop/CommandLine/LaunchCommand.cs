namespace Pips.Desktop;

/// <summary>
/// The program's command line. A usable command line runs <c>play</c>, or answers a command
/// that needs no window (<c>--replay FILE --verify</c>, <c>--review FILE</c>, <c>--stats</c>) itself; an unusable one
/// prints one line naming the offending flag and ends with <see cref="UsageError"/>.
/// </summary>
internal sealed class LaunchCommand(Func<LaunchOptions, int> play)
{
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs the game, the help or the usage error.</summary>
    public int Run(string[] args, TextWriter output, TextWriter error)
    {
        int Start(LaunchOptions options) => options switch
        {
            { stats: true } asked => StatisticsCommand.Print(asked.dataDir, asked.json, output, error),
            { verify: true, replay: { } replayed } => ReplayCommand.Verify(replayed, output, error),
            { writeIcons: { } folder } => IconsCommand.Write(folder, output, error),
            { installDesktop: true } => DesktopInstall.Install(output, error),
            { uninstallDesktop: true } => DesktopInstall.Uninstall(output, error),
            { review: { } reviewed } => ReviewCommand.Run(reviewed, options.json, output, error),
            _ => play(options),
        };
        return new LaunchParser(Start).Run(args, output, error);
    }
}
