using System.Diagnostics;
using System.Security.Cryptography;

namespace Pips.Bench;

/// <summary>
/// What a folder tree holds, entry by entry (kind, mode, owner, size, a hash of a regular file's
/// bytes, a link's target), read with find so that no link is followed and no pipe is opened; two
/// readings show what was written, made or deleted.
/// </summary>
internal static class TreeFingerprint
{
    private const long HashedBytes = 16 * 1024 * 1024;

    /// <param name="skipped">Folders under <paramref name="root"/> (names relative to it) left out with all they hold.</param>
    public static Dictionary<string, string> Of(string root, IEnumerable<string> skipped)
    {
        var find = new ProcessStartInfo("find") { RedirectStandardOutput = true, UseShellExecute = false };
        find.ArgumentList.Add(root);
        foreach (var folder in skipped)
        {
            foreach (var word in new[] { "-path", Path.Combine(root, folder), "-prune", "-o" }) find.ArgumentList.Add(word);
        }
        foreach (var word in new[] { "-printf", "%P\\t%y %m %U:%G %s %l\\0" }) find.ArgumentList.Add(word);
        using var process = Process.Start(find)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var record in text.Split('\0', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, look) = (record[..record.IndexOf('\t')], record[(record.IndexOf('\t') + 1)..]);
            entries[name] = look.StartsWith('f') ? $"{look} {ContentHash(Path.Combine(root, name))}" : look;
        }
        return entries;
    }

    /// <summary>The entries that differ between two readings, each with what happened to it.</summary>
    public static List<string> Changes(Dictionary<string, string> before, Dictionary<string, string> after)
    {
        var changes = new List<string>();
        foreach (var (path, look) in before)
        {
            if (!after.TryGetValue(path, out var now)) changes.Add($"deleted {path}");
            else if (now != look) changes.Add($"changed {path}");
        }
        changes.AddRange(after.Keys.Where(p => !before.ContainsKey(p)).Select(p => $"made {p}"));
        return changes;
    }

    private static string ContentHash(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[Math.Min(stream.Length, HashedBytes)];
            stream.ReadExactly(buffer);
            return Convert.ToHexString(SHA256.HashData(buffer))[..16];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable";
        }
    }
}
