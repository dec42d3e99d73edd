using System.Diagnostics;

namespace Pips.Desktop;

/// <summary>
/// How far <c>--verify</c> has got, shown on one line of the terminal about once a second and
/// wiped at the end; nothing when the error stream is not a terminal, so a script's output keeps
/// only the one line that answers.
/// </summary>
internal sealed class VerifyProgress(TextWriter error, int steps)
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    private readonly bool shown = ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;
    private readonly Stopwatch sinceShown = Stopwatch.StartNew();
    private int width;

    public void At(int step)
    {
        if (!shown || sinceShown.Elapsed < Every) return;
        sinceShown.Restart();
        var line = $"pips: verifying, step {step} of {steps} ({100L * step / steps}%)";
        width = Math.Max(width, line.Length);
        error.Write("\r" + line.PadRight(width));
        error.Flush();
    }

    public void End()
    {
        if (!shown || width == 0) return;
        error.Write("\r" + new string(' ', width) + "\r");
        error.Flush();
    }
}
