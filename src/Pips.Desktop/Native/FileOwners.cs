using System.Runtime.Versioning;

namespace Pips.Desktop;

/// <summary>
/// Whose a file is: this user's, root's (who can change any file anyway), or someone else's. The
/// system's answer; a test stands another user in for some paths by overriding <see cref="OwnerOf"/>.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal class FileOwners
{
    public static readonly FileOwners System = new();

    public virtual uint OwnerOf(string path, FileFacts facts) => facts.owner;

    public bool IsMine(string path, FileFacts facts) => OwnerOf(path, facts) == FileFacts.CurrentUser;

    public bool IsMineOrRoot(string path, FileFacts facts) => OwnerOf(path, facts) is var owner && (owner == FileFacts.CurrentUser || owner == FileFacts.Root);
}
