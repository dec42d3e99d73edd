namespace Pips.Platform;

/// <summary>
/// Writes snapshots of the preferences table to prefs.json on a pool thread, so the frame never
/// waits for the disk. Only the newest snapshot waiting is kept: a burst of saves while a
/// write is under way ends in one more write. Each write goes to a fresh prefs.json.tmp, is flushed to
/// the disk and renamed over prefs.json, so the file is always a complete table.
/// </summary>
internal sealed class PreferencesWriter : IThreadPoolWorkItem
{
    /// <summary>How the newest finished write went: no error when it reached the disk.</summary>
    public readonly record struct Outcome(string? Error);

    private readonly string filePath;
    private readonly int maxBytes;
    private readonly object gate = new();
    private KeyValuePair<string, PreferenceValue>[]? pending;
    private int pendingCount;
    // The array of the last finished write, handed back so a save can reuse it.
    private KeyValuePair<string, PreferenceValue>[]? spare;
    // A pool thread is at work on the queue; set by the save that starts it, cleared by the thread.
    private bool isWriting;
    private Outcome? unreported;

    /// <param name="maxBytes">The most the file may take, as its reader accepts no more: a larger table is not written.</param>
    public PreferencesWriter(string filePath, int maxBytes)
    {
        this.filePath = filePath;
        this.maxBytes = maxBytes;
    }

    private string TempPath => filePath + ".tmp";

    /// <summary>Queues the table as it is now, replacing any snapshot still waiting; returns at once.</summary>
    public void Queue(ICollection<KeyValuePair<string, PreferenceValue>> table)
    {
        lock (gate)
        {
            var buffer = pending is { } waiting && waiting.Length >= table.Count ? waiting : TakeSpare(table.Count);
            table.CopyTo(buffer, 0);
            pending = buffer;
            pendingCount = table.Count;
            if (isWriting) return;
            isWriting = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every queued snapshot is on the disk or has failed.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (isWriting) Monitor.Wait(gate);
        }
    }

    /// <summary>The outcome of the newest write finished since the last call, if any.</summary>
    public Outcome? TakeOutcome()
    {
        lock (gate)
        {
            var outcome = unreported;
            unreported = null;
            return outcome;
        }
    }

    private KeyValuePair<string, PreferenceValue>[] TakeSpare(int count)
    {
        var buffer = spare is { } s && s.Length >= count ? s : new KeyValuePair<string, PreferenceValue>[Math.Max(count, 16) * 2];
        spare = null;
        return buffer;
    }

    /// <summary>Writes until no snapshot is waiting.</summary>
    public void Execute()
    {
        while (true)
        {
            KeyValuePair<string, PreferenceValue>[] buffer;
            int count;
            lock (gate)
            {
                if (pending is null)
                {
                    isWriting = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                buffer = pending;
                count = pendingCount;
                pending = null;
            }
            var error = Write(new ArraySegment<KeyValuePair<string, PreferenceValue>>(buffer, 0, count));
            Array.Clear(buffer, 0, count);
            lock (gate)
            {
                spare ??= buffer;
                unreported = new Outcome(error);
            }
        }
    }

    private string? Write(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            long size;
            using (var stream = RegularFile.CreateFresh(TempPath))
            {
                size = PreferencesJson.Write(stream, entries);
                stream.Flush(flushToDisk: true);
            }
            if (size > maxBytes)
            {
                File.Delete(TempPath);
                return $"the table takes {size} bytes, more than the {maxBytes} a save may take; the last save that fit is kept";
            }
            File.Move(TempPath, filePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
