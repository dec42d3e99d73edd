/*
 * Starts the program on the virtual display, finds its window from outside and checks that the
 * window's class equals the one written in the menu entry, which is how a desktop ties the two
 * together.
 */
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The window as a desktop's menu and task bar see it.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-menuwindow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [OutsideWindowFact]
    public async Task The_window_has_the_class_the_menu_entry_matches_it_by()
    {
        using var program = DesktopProcess.Start(display.Name, "--data-dir", Path.Combine(folder, "data"));
        // Both streams are drained so that a full pipe cannot block the program.
        _ = program.StandardOutput.ReadToEndAsync();
        _ = program.StandardError.ReadToEndAsync();
        try
        {
            var window = WindowFromOutside.Of(program, display.Name!, folder);

            Assert.Equal($"WM_CLASS(STRING) = \"{MenuEntry.WindowClass}\", \"{MenuEntry.WindowClass}\"", window.Property("WM_CLASS"));
            Assert.Contains($"StartupWMClass={MenuEntry.WindowClass}\n", MenuEntry.DesktopFile(["pips"]));
        }
        finally
        {
            // No frame count was passed, so the program is killed and waited for before Dispose
            // deletes its folder.
            if (!program.HasExited) program.Kill();
            await program.WaitForExitAsync();
        }
    }
}
