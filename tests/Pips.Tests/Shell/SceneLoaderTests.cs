using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The loading screen over a small stand-in for the game scene, whose load the tests can count in frames.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// With this tick, frame counts turn into time: 30 frames are half a second, 180 are three
    /// seconds.
    /// </summary>
    private const float Frame = 1 / 60f;
    /// <summary>Two steps: after the first the load reports 0.45, after the second 0.9.</summary>
    private const string StandIn = "Stand-in";

    private readonly Engine engine = new();

    public SceneLoaderTests()
    {
        engine.Scenes.Add(LoadingScene.Name, e => LoadingScene.Parts(e, TextTable.English));
        // Each entry of the list is one step of the load and takes a frame, so two entries share
        // the 0.9 a load reports before its scene is switched in.
        engine.Scenes.Add(GameScene.Name, e => [() => e.CreateObject(StandIn), () => e.CreateObject(StandIn + " 2")]);
        engine.Scenes.LoadScene(LoadingScene.Name);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_loading_screen_shows_only_the_art_it_lists_the_art_painted_before_the_first_frame()
    {
        Step();

        // Objects without a sprite drop out at OfType and a sprite used twice counts once. Both
        // sides are then sorted by name, so only the set of art matters.
        var shown = engine.Objects.Select(o => o.GetComponent<SpriteRenderer>()?.Sprite).OfType<Sprite>().Distinct();

        Assert.Equal(LoadingScene.Sprites().OrderBy(s => s.Name), shown.OrderBy(s => s.Name));
    }

    /// <summary>
    /// Looked up afresh on each use. It is also read after the loader has switched itself off, so
    /// it relies on Find returning inactive objects.
    /// </summary>
    private SceneLoader Loader => engine.Find(LoadingScene.LoaderName)!.GetComponent<SceneLoader>()!;

    private float Bar => Loader.LoadingBar.Transform.LocalScale.X;

    private float CoverHeight => Loader.Quad.Transform.Position.Y;

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    /// <summary>Steps until the load has started; the frame it started in has run.</summary>
    private void StepUntilLoading()
    {
        while (Loader.Operation is null) Step();
    }

    /// <summary>
    /// The bar shows the reported progress divided by 0.9: 0.45 / 0.9 = 0.5 after one frame, 0.9 /
    /// 0.9 = 1 after two.
    /// </summary>
    [Theory]
    [InlineData(1, 0.45f, 0.5f)]
    [InlineData(2, 0.9f, 1f)]
    public void The_bar_is_full_when_the_load_reports_0_9(int framesLoading, float reported, float bar)
    {
        StepUntilLoading();
        Assert.Equal(0f, Bar);

        Step(framesLoading);

        Assert.Equal(reported, Loader.Operation!.Progress, 5);
        Assert.Equal(bar, Bar, 5);
    }

    [Fact]
    public void The_cover_starts_to_slide_half_a_second_after_the_frame_the_load_was_done_and_the_loader_then_switches_off()
    {
        StepUntilLoading();
        while (engine.Find(StandIn) is not { Transform.Parent: null }) Step();
        // The frame that switched the scene in has run: the loader saw the load done.
        Assert.Null(Loader.Operation);
        Assert.Equal(1f, Bar);
        var start = CoverHeight;

        // 29 frames are about 0.483 s, just short of the half second, so the cover must not have
        // moved; the thirtieth reaches 0.5 s.
        Step(29);
        Assert.Equal(start, CoverHeight);
        Step();
        Assert.True(CoverHeight < start, "the cover did not move 0.5 s after the load was done");

        // Rounded up so that a slide ending partway through a frame still gets that frame.
        Step((int)MathF.Ceiling(Loader.QuadTweenTime / Frame));
        Assert.False(Loader.GameObject.ActiveSelf);
        Assert.Equal(-17f, CoverHeight, 4);
    }

    [Fact]
    public void The_loader_and_its_cover_outlive_the_loading_scene()
    {
        StepUntilLoading();
        while (engine.Find(StandIn) is not { Transform.Parent: null }) Step();

        // The camera belongs to the loading scene, so its absence shows that the scene was
        // unloaded while the loader and cover stayed.
        Assert.Null(engine.Find("Loading Camera"));
        Assert.True(Loader.GameObject.ActiveInHierarchy);
        Assert.True(Loader.Quad.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_pop_in_the_load_starts_in_the_first_frame()
    {
        // Set before the first tick, because the loader reads it when it starts and loading the
        // scene in the constructor runs no frame.
        Loader.QuadStartTweenTime = 0f;

        Step();

        Assert.NotNull(Loader.Operation);
    }

    [Fact]
    public void A_build_without_the_game_scene_reports_it_and_keeps_the_cover_up()
    {
        var errors = new List<string>();
        using var bare = new Engine(new EngineOptions { LogSink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); } });
        bare.Scenes.Add(LoadingScene.Name, e => LoadingScene.Parts(e, TextTable.English));
        bare.Scenes.LoadScene(LoadingScene.Name);
        var loader = bare.Find(LoadingScene.LoaderName)!.GetComponent<SceneLoader>()!;
        var start = loader.Quad.Transform.Position;

        // Ten seconds, far beyond the pop-in, so a cover that was going to slide would have done
        // so.
        for (var i = 0; i < 600; i++) bare.Tick(Frame);

        Assert.Contains(errors, line => line.Contains($"'{GameScene.Name}'"));
        // A finished load clears the operation, so one still set means the loader keeps waiting
        // and never reaches the slide.
        Assert.NotNull(loader.Operation);
        Assert.Equal(start, loader.Quad.Transform.Position);
        Assert.True(loader.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_sees_the_loading_screen_until_its_cover_has_gone_then_the_game_board()
    {
        using var app = new Engine(new EngineOptions { Preferences = StoredGame.ReturningPlayer() });
        var session = new GameSession(app);
        SceneList.AddTo(session);
        app.Scenes.LoadScene(LoadingScene.Name);
        var loader = app.Find(LoadingScene.LoaderName)!;
        var view = new PlayerView();
        var seen = new List<VisibleScreen>();

        for (var i = 0; i < 180; i++)
        {
            app.Tick(Frame);
            view.Refresh(session);
            // Only changes are recorded, so a flicker back to the loading screen would add a third
            // entry and fail the comparison below.
            if (seen.Count == 0 || seen[^1] != view.Screen) seen.Add(view.Screen);
            if (view.Screen == VisibleScreen.Loading) Assert.True(loader.ActiveSelf);
        }

        Assert.Equal([VisibleScreen.Loading, VisibleScreen.Board], seen);
        Assert.Equal(BoardPosition.GridSize, session.Board.Tiles.GetLength(0));
    }
}
