using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Pips.Tests;

/// <summary>
/// Runs a piece of a test as an ordinary user would meet the files, also when the tests run as
/// root, for whom no folder is unreadable: on a thread of its own whose file-system user is nobody's.
/// </summary>
internal static class OrdinaryUser
{
    private const int Nobody = 65534;

    /// <summary>Hands <paramref name="folder"/> and all in it to that user and runs <paramref name="action"/> as it.</summary>
    public static void Run(string folder, Action action)
    {
        if (GetEffectiveUser() != 0)
        {
            action();
            return;
        }
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
            _ = ChangeOwner(path, Nobody, Nobody);
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // The file-system ids are the thread's own, and leaving root drops its power over permissions.
            _ = SetFileSystemGroup(Nobody);
            _ = SetFileSystemUser(Nobody);
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _ = SetFileSystemUser(0);
                _ = SetFileSystemGroup(0);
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

    [DllImport("libc", EntryPoint = "lchown", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int ChangeOwner(string path, int user, int group);
}
