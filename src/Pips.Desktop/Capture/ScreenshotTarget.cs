using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Checks, before a run, that a screenshot can be written where it is asked for, so a bad path
/// is refused at once rather than after the whole run. Nothing is left behind by the check.
/// </summary>
internal static class ScreenshotTarget
{
    private const string ProbePrefix = ".pips-screenshot-check-";

    /// <summary>Null when <paramref name="path"/> can be written, else why not.</summary>
    public static string? ProblemWith(string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            if (Directory.Exists(fullPath)) return $"'{path}' is a folder, not a file";
            if (File.Exists(fullPath))
            {
                // Opened for writing without truncating: the old picture stays until the run replaces it.
                // Opened without waiting, so a pipe or a device in its place is refused instead of hanging the start.
                using (RegularFile.OpenToAppend(fullPath)) { }
                return null;
            }
            var folder = NearestExistingFolder(Path.GetDirectoryName(fullPath));
            if (folder is null) return $"'{path}' is inside a file, not a folder";
            var probe = Path.Combine(folder, $"{ProbePrefix}{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            return $"'{path}' cannot be written: {Reason(e)}";
        }
    }

    /// <summary>Why the write failed, in words that name no file of the check's own: that name would mean nothing to the player.</summary>
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path is too long",
        DirectoryNotFoundException => "a folder on the way cannot be made",
        ArgumentException or NotSupportedException => "it is not a usable path",
        _ when e.Message.Contains(ProbePrefix, StringComparison.Ordinal) => "the folder does not take new files",
        _ => e.Message,
    };

    /// <summary>The folder itself or its nearest parent that exists; null when that is a file.</summary>
    private static string? NearestExistingFolder(string? folder)
    {
        while (!string.IsNullOrEmpty(folder))
        {
            if (Directory.Exists(folder)) return folder;
            if (File.Exists(folder)) return null;
            folder = Path.GetDirectoryName(folder);
        }
        return Directory.GetCurrentDirectory();
    }
}
