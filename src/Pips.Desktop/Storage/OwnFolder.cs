namespace Pips.Desktop;

/// <summary>
/// A folder the game keeps under one of its own (<c>daily/DATE</c>, <c>replays</c>), made where it
/// is missing and never reached through a link: a link planted in its place would have the game
/// write, and clear out, someone else's folder.
/// </summary>
internal static class OwnFolder
{
    /// <summary>
    /// <paramref name="root"/> with <paramref name="names"/> below it, each a real folder, made if
    /// missing. Throws <see cref="InvalidDataException"/> when one of them is a link, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when one cannot be made.
    /// </summary>
    public static string Make(string root, params string[] names)
    {
        var path = root;
        foreach (var name in names)
        {
            path = Path.Combine(path, name);
            if (IsLink(path)) throw new InvalidDataException($"{Path.GetRelativePath(root, path)} is a link, which the game does not follow");
            Directory.CreateDirectory(path);
        }
        return path;
    }

    /// <summary>Whether <paramref name="path"/> itself is a link (to anything, or to nothing).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
