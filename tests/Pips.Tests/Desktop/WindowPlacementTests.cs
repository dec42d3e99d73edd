using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-placement-").FullName;
    private readonly List<string> warnings = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private EngineLog Log => new((level, line) =>
    {
        if (level != LogLevel.Info) warnings.Add(line);
    });

    [Fact]
    public void A_saved_placement_comes_back_as_it_was()
    {
        var placement = new WindowPlacement(-40, 25, 600, 1000, fullscreen: true);

        placement.Save(folder, Log);

        Assert.Equal(placement, WindowPlacement.Load(folder, Log));
        Assert.Empty(warnings);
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
    public void A_file_no_window_could_use_is_reported_once_and_ignored(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);

        Assert.Null(WindowPlacement.Load(folder, Log));
        Assert.Single(warnings);
    }
}
