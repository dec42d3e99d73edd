using System.Globalization;
using System.Text;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// pips.log in the state folder: every line the game prints, with its UTC time, for a player who
/// started the game from a menu and saw no terminal. It is opened to add to its end and never
/// through a link; once it would pass <see cref="MaxBytes"/> it becomes the one older copy,
/// pips.log.1, and a new file starts, so the two never take more than twice that. Nothing is
/// written until the first line comes, which the line saying which version starts goes before.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "pips.log";
    public const string OlderSuffix = ".1";
    public const long MaxBytes = 1024 * 1024;
    // Room for an error and the calls it came through; cut past that, as a huge outside text would be.
    private const int LongestLine = 16 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly Action<string> problem;
    private readonly Func<DateTime> utcNow;
    private readonly long maxBytes;
    private FileWriteStream? file;
    private long size;
    private bool started;

    private LogFile(string path, Action<string> problem, Func<DateTime> utcNow, long maxBytes)
    {
        this.path = path;
        this.problem = problem;
        this.utcNow = utcNow;
        this.maxBytes = maxBytes;
    }

    /// <summary>
    /// The log in <paramref name="folder"/>, opened and not yet written; null when it cannot be
    /// kept, said once through <paramref name="problem"/> (which must not write to it).
    /// </summary>
    public static LogFile? Open(string folder, Action<string> problem, Func<DateTime> utcNow, long maxBytes = MaxBytes)
    {
        var log = new LogFile(Path.Combine(folder, FileName), problem, utcNow, maxBytes);
        try
        {
            Directory.CreateDirectory(folder);
            log.OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem($"no log is kept in {log.path} ({e.Message}); the game's lines go to the terminal only.");
            return null;
        }
        return log;
    }

    /// <summary>Adds the line as the terminal shows it; from any thread.</summary>
    public void Write(LogLevel level, string message) => Add(ConsoleLogSink.Line(level, message));

    /// <summary>Writes the error that ends the program, calls and all; false, so that a filter passing it on catches nothing.</summary>
    public bool Crashed(Exception error)
    {
        Write(LogLevel.Error, $"the game ends on an error it did not expect: {error}");
        return false;
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void OpenFile()
    {
        file = RegularFile.OpenToAppend(path);
        size = new FileInfo(path).Length;
    }

    private void Add(string line)
    {
        if (line.Length > LongestLine) line = $"{line[..LongestLine]}… ({line.Length} characters)";
        var bytes = Stamped(line);
        lock (gate)
        {
            if (file is null) return;
            try
            {
                if (!started) Put(Stamped($"pips {ProgramVersion.Text} starts (process {Environment.ProcessId})"));
                started = true;
                Put(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                file?.Dispose();
                file = null;
                problem($"the log {path} cannot be written ({e.Message}); the game's lines go to the terminal only from now on.");
            }
        }
    }

    private byte[] Stamped(string line) =>
        Encoding.UTF8.GetBytes($"{utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)} {line}\n");

    private void Put(byte[] bytes)
    {
        if (size > 0 && size + bytes.Length > maxBytes) StartAnew();
        file!.Write(bytes);
        size += bytes.Length;
    }

    private void StartAnew()
    {
        file!.Dispose();
        file = null;
        // A rename: whatever had the older copy's name, a link included, is replaced, never written through.
        File.Move(path, path + OlderSuffix, overwrite: true);
        OpenFile();
    }
}
