using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Pips.Tests;

/// <summary>
/// Runs a piece of a test as an ordinary user would meet the files, also when the tests run as
/// root, for whom no folder is unreadable: on a thread of its own whose file-system user is nobody's.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class OrdinaryUser
{
    private const int Nobody = 65534;
    private const int AsItIs = -1;

    /// <summary>Hands <paramref name="folder"/> and all in it to that user and runs <paramref name="action"/> as it.</summary>
    public static void Run(string folder, Action action)
    {
        if (GetEffectiveUser() != 0)
        {
            action();
            return;
        }
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
            if (ChangeOwner(System.Text.Encoding.UTF8.GetBytes(path + '\0'), Nobody, Nobody) != 0) throw new IOException($"cannot hand {path} to uid {Nobody}: {Marshal.GetLastPInvokeErrorMessage()}");
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // The file-system ids are the thread's own, and leaving root drops its power over permissions.
            var group = SetFileSystemGroup(Nobody);
            var user = SetFileSystemUser(Nobody);
            try
            {
                if (SetFileSystemUser(AsItIs) != Nobody) throw new InvalidOperationException("the thread's file-system user did not change");
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _ = SetFileSystemUser(user);
                _ = SetFileSystemGroup(group);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern int GetEffectiveUser();

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(int user);

    [DllImport("libc", EntryPoint = "setfsgid")]
    private static extern int SetFileSystemGroup(int group);

    [DllImport("libc", EntryPoint = "lchown", SetLastError = true)]
    private static extern int ChangeOwner(byte[] path, int user, int group);
}
