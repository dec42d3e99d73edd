/*
 * Checks how a window's place is stored and how it is fitted to the monitors present at the next
 * start. The file tests save and load in a temporary folder and collect what is logged above Info,
 * so they can tell silence from a single report. The fitting tests need no file or window: they
 * pass a placement and a list of monitor areas to WindowFit.Fit and compare the result as text.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-placement-").FullName;
    private readonly List<string> warnings = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each use makes a new log, but all of them add to the one warnings list, so its count covers
    /// a Load and a Save together.
    /// </summary>
    private EngineLog Log => new((level, line) =>
    {
        if (level != LogLevel.Info) warnings.Add(line);
    });

    [Fact]
    public void A_saved_placement_comes_back_as_it_was()
    {
        // The negative x must come back too: saving and loading do not fit the place to a monitor.
        var placement = new WindowPlacement(-40, 25, 600, 1000, fullscreen: true);

        placement.Save(folder, Log);

        Assert.Equal(placement, WindowPlacement.Load(folder, Log));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_folder_with_the_files_name_is_not_promised_a_rewrite_and_a_failed_save_leaves_nothing_behind()
    {
        // A directory under the file's name makes both the read and the write fail.
        Directory.CreateDirectory(Path.Combine(folder, WindowPlacement.FileName));

        Assert.Null(WindowPlacement.Load(folder, Log));
        new WindowPlacement(10, 20, 540, 960, fullscreen: false).Save(folder, Log);

        // Load ran first, so the first warning is its own and the second comes from Save.
        Assert.DoesNotContain("rewritten", warnings[0]);
        Assert.Contains("not kept", warnings[0]);
        Assert.Equal(2, warnings.Count);
        // The directory is the only entry left, so the failed save did not leave a partly written
        // file beside it.
        Assert.Equal([WindowPlacement.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_file_the_window_opens_at_its_usual_size_silently()
    {
        Assert.Null(WindowPlacement.Load(folder, Log));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 540}")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 10, \"height\": 20, \"fullscreen\": false}")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 540, \"height\": 99999999, \"fullscreen\": false}")]
    [InlineData("{\"x\": \"left\", \"y\": 0, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 0, \"y\": 0, \"width\": 540.5, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("[1, 2]")]
    // Junk with line breaks, which the reader's own message quotes.
    [InlineData("'t\u00ff;\n\u00c6\u0091U\nl[se\n" + "zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz\n")]
    public void A_file_no_window_could_use_is_reported_once_and_ignored(string text)
    {
        // The 5000 extra letters make each file long, so the length check below bears on a report
        // that might quote its text.
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text + new string('q', 5000));

        Assert.Null(WindowPlacement.Load(folder, Log));
        var line = Assert.Single(warnings);
        // One problem has to stay one line in the log, even when the quoted text has line breaks.
        Assert.DoesNotContain('\n', line);
        Assert.InRange(line.Length, 1, 2 * LogText.MaxReason);
    }

    private static readonly int[] Wide = [0, 0, 1920, 1080];
    private static readonly int[] Tiny = [0, 0, 320, 240];
    private static readonly int[] WideAndRight = [0, 0, 1920, 1080, 1920, 0, 1280, 1024];
    private static readonly int[] TinyAndWide = [0, 0, 320, 240, 0, 0, 1920, 1080];

    /// <summary>
    /// A window too large is scaled by one factor with fractions dropped, then moved to lie inside
    /// its monitor. 4096x7000 on 1920x1080 scales by 1080/7000 to 631x1080, and y goes from 10 to
    /// 0. 518x921 on 320x240 becomes 134x240, and x goes from 200 to 320 - 134 = 186. On the second
    /// monitor the size fits, but y goes from 100 to 1024 - 1000 = 24.
    /// </summary>
    public static TheoryData<string, int[], int[], string> RememberedPlacements => new()
    {
        // case, the remembered x, y, width and height, each monitor's x, y, width and height, the window then
        { "fits as it was", [100, 50, 540, 960], Wide, "540x960 at 100,50" },
        { "the largest size the file allows", [0, 0, 32767, 32767], Wide, "1080x1080 at 0,0" },
        { "taller than the screen", [10, 10, 4096, 7000], Wide, "631x1080 at 10,0" },
        { "from a larger screen, shown whole on a small one", [200, 40, 518, 921], Tiny, "134x240 at 186,0" },
        { "on the second monitor", [2000, 100, 600, 1000], WideAndRight, "600x1000 at 2000,24" },
        { "on no monitor now: sized for the one it opens on", [9000, 9000, 540, 2000], TinyAndWide, "291x1080 placed by the system" },
    };

    [Theory]
    [MemberData(nameof(RememberedPlacements))]
    public void A_remembered_place_is_fitted_to_the_monitor_the_window_opens_on(string _, int[] remembered, int[] monitors, string expected)
    {
        // Four numbers make one monitor, so the arrays must have a length that is a multiple of
        // four.
        var areas = monitors.Chunk(4).Select(m => new MonitorArea(m[0], m[1], m[2], m[3])).ToArray();
        var placement = new WindowPlacement(remembered[0], remembered[1], remembered[2], remembered[3], fullscreen: false);

        // The window is said to open on the last monitor. In the case on no monitor that is the
        // 1920x1080 one, hence 540x2000 becoming 291x1080, where the small first monitor would
        // give a height of 240.
        var (width, height, at) = WindowFit.Fit(placement, areas, openedOn: areas.Length - 1);

        // A null corner means that no position is asked for and the system places the window.
        Assert.Equal(expected, $"{width}x{height} " + (at is { } corner ? $"at {corner.x},{corner.y}" : "placed by the system"));
    }
}
