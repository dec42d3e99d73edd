using System.Runtime.Versioning;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Whether nobody but this user (and root) can change what a folder holds: the folder is this
/// user's and no one else may write to it, and every folder its path passes through, links
/// followed, is this user's or root's and closed to others' writes, or sticky (then others cannot
/// move what is ours in it, and the next step down is checked to be ours). Links on the way must
/// be this user's or root's too, since their owner can point them elsewhere.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class TrustedFolder
{
    private const int MostLinks = 40;

    /// <summary>Null when <paramref name="folder"/> can be trusted, with <paramref name="real"/> its path without links; else why not.</summary>
    public static string? Problem(string folder, FileOwners owners, out string real)
    {
        real = "/";
        if (!Path.IsPathRooted(folder)) return $"{LogText.Cut(folder)} is not a full path";
        if (Refused(real, ancestor: true, owners) is { } rootProblem) return rootProblem;
        var names = new Stack<string>();
        Push(names, folder);
        var links = 0;
        while (names.TryPop(out var name))
        {
            if (name == "..")
            {
                // Every folder above this one was checked on the way down.
                real = Path.GetDirectoryName(real) ?? "/";
                continue;
            }
            var next = Path.Join(real, name);
            if (FileFacts.At(next) is not { } facts) return $"{LogText.Cut(next)} is missing";
            if (facts.kind == FileKind.Link)
            {
                if (!owners.IsMineOrRoot(next, facts)) return $"{LogText.Cut(next)} is a link that belongs to another user";
                if (++links > MostLinks) return $"{LogText.Cut(folder)} passes through too many links";
                var target = new FileInfo(next).LinkTarget ?? "";
                if (Path.IsPathRooted(target)) real = "/";
                Push(names, target);
                continue;
            }
            if (Refused(next, ancestor: true, owners) is { } problem) return problem;
            real = next;
        }
        return Refused(real, ancestor: false, owners);
    }

    private static string? Refused(string path, bool ancestor, FileOwners owners)
    {
        if (FileFacts.At(path) is not { } facts) return $"{LogText.Cut(path)} is missing";
        if (facts.kind != FileKind.Folder) return $"{LogText.Cut(path)} is not a folder";
        if (!(ancestor ? owners.IsMineOrRoot(path, facts) : owners.IsMine(path, facts))) return $"{LogText.Cut(path)} belongs to another user";
        if (facts.writableByOthers && (!ancestor || !facts.mode.HasFlag(UnixFileMode.StickyBit))) return $"others can write to {LogText.Cut(path)}";
        return null;
    }

    /// <summary>Puts the names of <paramref name="path"/> on the stack, the first on top.</summary>
    private static void Push(Stack<string> names, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length - 1; i >= 0; i--)
            if (parts[i] != ".") names.Push(parts[i]);
    }
}
