using System.Text;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Remote values kept in a local file, read whole at each fetch on a thread of its own, so a file
/// that is slow to read (a stalled network drive) holds up neither the game nor the fetch past the
/// timeout. Only a regular file of at most <see cref="RemoteConfigSetting.MaxAnswerBytes"/> is read.
/// </summary>
internal sealed class FileRemoteConfigSource(string path, TimeSpan timeout) : IRemoteConfigSource
{
    public string Description => path;

    public async Task<string> ReadAsync(CancellationToken cancellation)
    {
        var read = Task.Factory.StartNew(() => FileText.Read(path, RemoteConfigSetting.MaxAnswerBytes),
            cancellation, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            return Encoding.UTF8.GetString((await read.WaitAsync(timeout, cancellation).ConfigureAwait(false)).Utf8.Span);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"no answer within {timeout.TotalSeconds} s");
        }
    }
}
