/*
 * Checks what DrawList.Collect takes from the engine's scene and in what order. The helpers build
 * sprites, texts and particle bursts on one engine; DrawnNames collects and turns the entries back
 * into object names to compare. Scene changes show up only after another Collect, so tests that
 * alter the scene midway collect again.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class DrawListTests : IDisposable
{
    private static readonly Sprite Square = new("tile", 1f, 1f);
    private readonly List<string> warnings = new();
    private readonly Engine engine = new();
    private readonly DrawList drawList;

    public DrawListTests()
    {
        var log = new OnceLog(new EngineLog((_, message) => warnings.Add(message)));
        drawList = new DrawList(log);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_creation()
    {
        // Added almost in reverse of the expected order, so creation order cannot produce the
        // result by luck. The extreme orders show that the layer goes first: debug at -9 is still
        // drawn last, and lifted at 1000 still goes under the panel.
        Add("debug", SortingLayer.Debug, -9);
        Add("cover", SortingLayer.Cover, -5);
        Add("advert", SortingLayer.Advert, 0);
        Add("panel", SortingLayer.Panels, 0);
        Add("lifted", SortingLayer.Lifted, 1000);
        Add("score", SortingLayer.ScoreBoard, 0);
        Add("dim", SortingLayer.Dim, 0);
        Add("holder", SortingLayer.Spawner, -50);
        Add("tile", SortingLayer.Tile, 0);
        Add("board", SortingLayer.Default, 5);
        Add("backdrop", SortingLayer.Default, -1);

        Assert.Equal(["backdrop", "board", "tile", "holder", "dim", "score", "lifted", "panel", "advert", "cover", "debug"], DrawnNames());
    }

    [Fact]
    public void Only_the_masks_on_shown_objects_open_windows()
    {
        // One mask stays on and the other two are off in different ways: one through its object,
        // one through the component itself.
        var parent = engine.CreateObject("masks");
        var shown = engine.CreateObject("shown", parent.Transform).AddComponent<SpriteMask>();
        engine.CreateObject("hidden", parent.Transform).AddComponent<SpriteMask>().GameObject.SetActive(false);
        var off = engine.CreateObject("off", parent.Transform).AddComponent<SpriteMask>();
        off.Enabled = false;

        drawList.Collect(engine);

        Assert.Equal([shown], drawList.Masks);
        // Hiding the parent must take the remaining mask with it, and the new Collect must drop
        // the mask it listed before.
        parent.SetActive(false);
        drawList.Collect(engine);
        Assert.Empty(drawList.Masks);
    }

    [Fact]
    public void Text_sorts_among_the_sprites_and_empty_text_is_skipped()
    {
        Add("dim", SortingLayer.Dim, 0);
        Add("board", SortingLayer.Default, 0);
        AddText("score", SortingLayer.ScoreBoard, "120");
        AddText("blank", SortingLayer.ScoreBoard, "");
        // Created last but on the lowest layer used here, so it has to land before the dim and
        // show that text is not simply put on top of the sprites.
        AddText("under the dim", SortingLayer.Default, "7");

        Assert.Equal(["board", "under the dim", "dim", "score"], DrawnNames());
    }

    private void AddText(string name, SortingLayer layer, string text)
    {
        var element = engine.CreateObject(name).AddComponent<TextElement>();
        element.Text = text;
        element.SortingLayer = layer;
    }

    [Fact]
    public void A_particle_burst_draws_while_it_plays_on_an_active_object_sorted_by_its_layer()
    {
        Add("dim", SortingLayer.Dim, 0);
        Add("board", SortingLayer.Default, 0);
        AddBurst("blast", SortingLayer.Tile, 0).Play();
        AddBurst("over the dim", SortingLayer.ScoreBoard, 3).Play();
        // The bursts from here on must stay out, each for its own reason: never started, on an
        // inactive object, or with the component switched off. The last two are playing, so
        // playing alone is not enough.
        AddBurst("never played", SortingLayer.Lifted, 0);
        var hidden = AddBurst("hidden", SortingLayer.Lifted, 0);
        hidden.Play();
        hidden.GameObject.SetActive(false);
        var disabled = AddBurst("disabled", SortingLayer.Lifted, 0);
        disabled.Play();
        disabled.Enabled = false;

        Assert.Equal(["board", "blast", "dim", "over the dim"], DrawnNames());

        // 61 frames of a sixtieth are just over one second, by which time the two visible bursts
        // must have ended and left the list by themselves.
        for (var frame = 0; frame < 61; frame++) engine.Tick(1 / 60f);
        Assert.Equal(["board", "dim"], DrawnNames());
    }

    /// <summary>
    /// The burst is returned without being started, so the caller decides whether it plays.
    /// </summary>
    private ParticleEffect AddBurst(string name, SortingLayer layer, int order)
    {
        var effect = engine.CreateObject(name).AddComponent<ParticleEffect>();
        effect.SortingLayer = layer;
        effect.SortingOrder = order;
        return effect;
    }

    [Fact]
    public void Equal_layer_and_order_fall_back_to_the_renderer_creation_order()
    {
        var visitedFirst = engine.CreateObject("visited first");
        var visitedSecond = engine.CreateObject("visited second");
        // Renderers are added in the opposite order to their objects, which tells the two creation
        // orders apart: the renderer's decides the tie.
        AddRenderer(visitedSecond, SortingLayer.Tile, 3);
        AddRenderer(visitedFirst, SortingLayer.Tile, 3);

        Assert.Equal(["visited second", "visited first"], DrawnNames());
    }

    [Fact]
    public void Only_enabled_renderers_with_a_sprite_on_active_objects_are_drawn()
    {
        var hiddenParent = engine.CreateObject("hidden parent");
        hiddenParent.SetActive(false);
        // The object is active itself; its parent alone keeps it from being drawn.
        AddRenderer(engine.CreateObject("under hidden parent", hiddenParent.Transform), SortingLayer.Default, 0);
        var shownParent = engine.CreateObject("shown parent");
        AddRenderer(engine.CreateObject("child", shownParent.Transform), SortingLayer.Default, 0);
        AddRenderer(engine.CreateObject("grandchild", engine.CreateObject("middle", shownParent.Transform).Transform), SortingLayer.Default, 0);
        AddRenderer(engine.CreateObject("disabled"), SortingLayer.Default, 0).Enabled = false;
        AddRenderer(engine.CreateObject("no sprite"), SortingLayer.Default, 0).Sprite = null;
        var destroyed = engine.CreateObject("destroyed");
        AddRenderer(destroyed, SortingLayer.Default, 0);
        // No tick follows, so a destroyed object must be gone from the very next Collect.
        destroyed.Destroy();

        Assert.Equal(["child", "grandchild"], DrawnNames());
    }

    /// <summary>
    /// Zero on either axis, on the object or its parent, leaves no area, and alpha 0 leaves no
    /// colour. A negative scale only mirrors and alpha 1 is still a trace of colour, so both are
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 255, true)]
    [InlineData(-1f, 1f, 1f, 255, true)]
    [InlineData(1f, 1f, 1f, 1, true)]
    [InlineData(0f, 1f, 1f, 255, false)]
    [InlineData(1f, 0f, 1f, 255, false)]
    [InlineData(1f, 1f, 0f, 255, false)]
    [InlineData(1f, 1f, 1f, 0, false)]
    public void A_part_that_covers_no_pixel_is_left_out(float scaleX, float scaleY, float parentScale, int alpha, bool drawn)
    {
        var parent = engine.CreateObject("popup");
        parent.Transform.LocalScale = new System.Numerics.Vector3(parentScale, parentScale, 1f);
        var part = engine.CreateObject("part", parent.Transform);
        part.Transform.LocalScale = new System.Numerics.Vector3(scaleX, scaleY, 1f);
        AddRenderer(part, SortingLayer.Lifted, 0).Color = new Color32(255, 255, 255, (byte)alpha);
        // A child of the part, so it takes on both scales; with the same alpha, the label must
        // appear or vanish together with the sprite.
        var label = engine.CreateObject("label", part.Transform).AddComponent<TextElement>();
        label.Text = "7";
        label.SortingLayer = SortingLayer.Lifted;
        label.Color = new Color32(0, 0, 0, (byte)alpha);

        Assert.Equal(drawn ? ["part", "label"] : [], DrawnNames());
    }

    [Fact]
    public void With_reduced_motion_a_playing_burst_is_not_drawn()
    {
        var burst = engine.CreateObject("burst").AddComponent<ParticleEffect>();
        burst.Play();

        drawList.Collect(engine);
        Assert.Equal(1, drawList.Count);

        engine.ReducedMotion = true;
        drawList.Collect(engine);
        Assert.Equal(0, drawList.Count);
        // Reduced motion affects the drawing alone: the burst itself is still playing.
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void Collecting_again_rebuilds_the_list()
    {
        Add("first", SortingLayer.Tile, 0);
        Add("second", SortingLayer.Tile, 1);
        // Collected once and thrown away; if the second Collect appended instead of starting
        // afresh, there would be four names.
        DrawnNames();

        Assert.Equal(["first", "second"], DrawnNames());
        Assert.Empty(warnings);
    }

    private void Add(string name, SortingLayer layer, int order) => AddRenderer(engine.CreateObject(name), layer, order);

    /// <summary>
    /// Sets a sprite at once, since a renderer without one is not drawn; tests that want a missing
    /// sprite clear it afterwards.
    /// </summary>
    private static SpriteRenderer AddRenderer(SceneObject obj, SortingLayer layer, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private List<string> DrawnNames()
    {
        drawList.Collect(engine);
        // An entry holds a text, a particle burst or a sprite renderer, so the renderer is taken
        // when the other two are null. The casts give the three a common type for the ?? chain.
        return Enumerable.Range(0, drawList.Count).Select(i => ((Component?)drawList[i].text ?? (Component?)drawList[i].particles ?? drawList[i].renderer!).GameObject.Name).ToList();
    }
}
