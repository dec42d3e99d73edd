using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// glfwInit opens the X input method, which reads and parses the locale's whole X11 Compose table
/// (about 20 ms of the start); the game takes no composed characters, so unless the player named
/// a Compose file of their own it is pointed at none. Set through libc, where X11 reads it: .NET
/// keeps its own copy of the environment.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Not overwritten: a player's own Compose file is theirs to keep.
        _ = SetEnv(Variable, "", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
