/*
 * Checks how skeletons become draw items and how their animations turn into poses. The drawing
 * tests build a scene, collect it into the shared draw list and compare names, order and pictures;
 * the log feeds the warnings list, so a test can also check what was reported. The pose tests call
 * SkeletonPose directly, with a time from 0 at the start of an animation to 1 at its end.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Skeletons in the draw list: sorted by the renderer above them, pictured by their skin, posed by their animation.</summary>
public sealed class SkeletonDrawingTests
{
    /// <summary>
    /// A skeleton's picture is named after its data and its skin and takes its size from here: skin
    /// "2" gives "dice/2", 0.2 by 0.2.
    /// </summary>
    private static readonly SkeletonData Data = new("dice", ["1", "2"], new Dictionary<string, float>()) { Size = new Vector2(0.2f, 0.2f) };
    private readonly List<string> warnings = new();
    private readonly DrawList drawList;

    public SkeletonDrawingTests()
    {
        var log = new OnceLog(new EngineLog((_, message) => warnings.Add(message)));
        drawList = new DrawList(log);
    }

    [Fact]
    public void A_skeleton_draws_in_the_slot_of_the_renderer_above_it_with_its_skins_picture()
    {
        using var engine = new Engine();
        var root = engine.CreateObject("piece");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer.Lifted;
        renderer.SortingOrder = 50;
        var dieObject = Skeleton(engine, "ball", root, "2");
        // Neither this inactive skeleton nor the one without a skin may appear in the list,
        // although both sit under the same renderer as the ball.
        Skeleton(engine, "hidden", root, "1").GameObject.SetActive(false);
        Skeleton(engine, "no skin", root, null);
        AddSprite(engine, "ui 49", SortingLayer.Lifted, 49);
        AddSprite(engine, "ui 51", SortingLayer.Lifted, 51);
        AddSprite(engine, "spawner", SortingLayer.Spawner, 100);

        var list = Collect(engine);

        // The layer is compared before the order: the spawner has order 100 and still comes first.
        // Within the Lifted layer the ball takes its parent's 50, between 49 and 51.
        Assert.Equal(["spawner", "ui 49", "ball", "ui 51"], Names(list));
        var item = list[2];
        Assert.Same(dieObject, item.skeleton);
        Assert.Same(renderer, item.renderer);
        Assert.Equal(new Sprite("dice/2", 0.2f, 0.2f), item.sprite);

        // Only the parent's renderer is changed, and the ball moves with it to the front, since
        // Tile sorts before Spawner.
        renderer.SortingLayer = SortingLayer.Tile;
        renderer.SortingOrder = 5;
        Assert.Equal(["ball", "spawner", "ui 49", "ui 51"], Names(Collect(engine)));

        // Switching off the renderer hides the skeleton below it without a warning, unlike a
        // skeleton that has no renderer above it.
        renderer.Enabled = false;
        Assert.Equal(["spawner", "ui 49", "ui 51"], Names(Collect(engine)));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_skeleton_with_no_renderer_above_it_is_reported_once_and_not_drawn()
    {
        using var engine = new Engine();
        Skeleton(engine, "orphan", engine.CreateObject("root"), "1");

        Assert.Empty(Names(Collect(engine)));
        // Collected twice on purpose: the same problem in a second frame must not add a second
        // warning.
        Assert.Empty(Names(Collect(engine)));
        Assert.Contains("'orphan'", Assert.Single(warnings));
    }

    [Fact]
    public void A_game_die_sorts_by_its_pieces_layer_and_shows_its_value_or_the_bomb()
    {
        using var bench = new PieceBench();
        var onTile = bench.OnTile(1, 1, 3);
        var onHolder = bench.OnHolder();
        onHolder.SpawnOnDiceHolder(5);
        bench.Events.DiceHolderPickUp();
        // Pieces grow in from nothing, and a piece of no size is not drawn.
        bench.Settle();

        var list = Collect(bench.Engine);
        var tileDie = Assert.Single(list, i => i.skeleton == onTile.SkeletonAnimation);
        var holderDie = Assert.Single(list, i => i.skeleton == onHolder.SkeletonAnimation);
        // The tile's die keeps the Tile layer at 5, while the held one is expected in Lifted at 50
        // after the pick-up event.
        Assert.Equal(("dice/3", SortingLayer.Tile, 5), (tileDie.sprite!.Name, tileDie.renderer!.SortingLayer, tileDie.order));
        Assert.Equal(("dice/5", SortingLayer.Lifted, 50), (holderDie.sprite!.Name, holderDie.renderer!.SortingLayer, holderDie.order));
        Assert.Equal(new Vector2(tileDie.sprite!.Width, tileDie.sprite!.Height), new Vector2(SkeletonCatalog.DieSize));
        Assert.DoesNotContain(list, i => i.skeleton == onTile.BombSkeletonAnimation);

        onTile.DieObject.SetActive(false);
        onTile.BombObject.SetActive(true);
        // Found by the piece's renderer and not by its skeleton: with the die hidden and the bomb
        // shown, exactly one item may use that renderer.
        var bomb = Assert.Single(Collect(bench.Engine), i => i.renderer == onTile.MeshRenderer);
        Assert.Equal("bomb/default", bomb.sprite!.Name);
    }

    /// <summary>
    /// "lift up" ends at scale 1.1 and shadow 0.8, just where "put down" starts, so one can follow
    /// the other without a jump. No animation and an unknown name both give the plain pose: scale
    /// 1, no shadow, no flash.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, 1f, 0f, 0f)]
    [InlineData("lift up", 0f, 1f, 0f, 0f)]
    [InlineData("lift up", 1f, 1.1f, 0.8f, 0f)]
    [InlineData("put down", 0f, 1.1f, 0.8f, 0f)]
    [InlineData("put down", 1f, 1f, 0f, 0f)]
    [InlineData("explode", 0f, 1f, 0f, 0f)]
    [InlineData("something else", 0.5f, 1f, 0f, 0f)]
    [InlineData("idle", 0f, 1f, 0f, 0f)]
    [InlineData("idle", 1f, 1f, 0f, 0f)]
    [InlineData("press", 0f, 1f, 0f, 0f)]
    [InlineData("press", 1f, 1f, 0f, 0f)]
    public void Poses_start_and_end_where_their_animations_leave_the_die(string? animation, float time, float scale, float shadow, float flash)
    {
        var pose = SkeletonPose.Of(animation, time);

        // The last argument is a number of decimal places, so the values are compared rounded to
        // three.
        Assert.Equal(scale, pose.scale, 3);
        Assert.Equal(shadow, pose.shadow, 3);
        Assert.Equal(flash, pose.flash, 3);
    }

    [Fact]
    public void A_put_down_dips_under_the_dies_size_and_an_explosion_flashes_harder_as_it_swells()
    {
        var putDown = Samples("put down");
        Assert.Contains(putDown, p => p.scale < 1f);
        // The dip must stay small: from 1.1 the die may go below its size of 1, but not below
        // 0.95.
        Assert.All(putDown, p => Assert.InRange(p.scale, 0.95f, 1.1f));

        var explode = Samples("explode");
        var flashes = explode.Select(p => p.flash).ToList();
        // Finds the samples that are local peaks. The first and last are left out because they
        // lack a neighbour. A flat top counts once, at its first sample: in 0.2, 0.5, 0.5, 0.1
        // only the first 0.5 is higher than the one before it.
        var peaks = Enumerable.Range(1, flashes.Count - 2).Where(i => flashes[i] > flashes[i - 1] && flashes[i] >= flashes[i + 1]).ToList();
        // Must come before the next check, which indexes the peaks and would throw on an empty
        // list.
        Assert.True(peaks.Count >= 3, $"{peaks.Count} flashes");
        Assert.True(flashes[peaks[^1]] > flashes[peaks[0]] + 0.3f);
        Assert.True(explode[^1].scale > explode[0].scale);
    }

    [Fact]
    public void A_press_pushes_the_hand_in_and_down_and_brings_it_back()
    {
        // Halfway through is where the hand is expected to be pressed in; the start and end poses
        // are covered by the table of poses above.
        var middle = SkeletonPose.Of("press", 0.5f);

        Assert.True(middle.scale < 1f && middle.lift < 0f, $"{middle}");
        Assert.Equal(0f, SkeletonPose.Of("press", 1f).lift, 3);
    }

    [Fact]
    public void With_reduced_motion_a_closed_gift_stops_breathing_and_its_opening_still_plays()
    {
        using var engine = new Engine();
        var gift = engine.CreateObject("gift").AddComponent<SkeletonAnimation>();
        gift.SkeletonData = SkeletonCatalog.Gift;
        gift.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true);
        engine.Tick(0.5f);
        // Shows that the idle pose really differs from Rest at this time; otherwise the next check
        // would pass without reduced motion doing anything.
        Assert.NotEqual(SkeletonPose.Rest, SkeletonPose.Shown(gift));

        engine.ReducedMotion = true;
        // The setting works without another tick, as Shown takes it into account when asked for
        // the pose.
        Assert.Equal(SkeletonPose.Rest, SkeletonPose.Shown(gift));

        gift.SetAnimation(0, SkeletonAnimationName.GiftOpen, false);
        engine.Tick(0.3f);
        // Reduced motion is still on here, yet the opening must give the full pose for its time.
        // The check after it makes sure that this pose is not simply Rest.
        Assert.Equal(SkeletonPose.Of(SkeletonAnimationName.GiftOpen, gift.NormalizedTime), SkeletonPose.Shown(gift));
        Assert.NotEqual(SkeletonPose.Rest, SkeletonPose.Shown(gift));
    }

    /// <summary>
    /// 101 samples in steps of 0.01 include both ends, so the first is the pose at time 0 and the
    /// last the pose at time 1.
    /// </summary>
    private static List<SkeletonPose> Samples(string animation) =>
        Enumerable.Range(0, 101).Select(i => SkeletonPose.Of(animation, i / 100f)).ToList();

    private List<DrawItem> Collect(Engine engine)
    {
        drawList.Collect(engine);
        return Enumerable.Range(0, drawList.Count).Select(i => drawList[i]).ToList();
    }

    /// <summary>
    /// An item with a skeleton goes by the skeleton's object, because its renderer belongs to the
    /// parent: the ball would otherwise be listed as "piece".
    /// </summary>
    private static List<string> Names(List<DrawItem> items) =>
        items.Select(i => (i.skeleton?.GameObject ?? i.renderer!.GameObject).Name).ToList();

    /// <summary>
    /// With a null skin SetSkin is not called at all, which leaves the skeleton without a picture.
    /// </summary>
    private static SkeletonAnimation Skeleton(Engine engine, string name, SceneObject parent, string? skin)
    {
        var skeleton = engine.CreateObject(name, parent.Transform).AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Data;
        if (skin is not null) skeleton.SetSkin(skin);
        return skeleton;
    }

    private static void AddSprite(Engine engine, string name, SortingLayer layer, int order)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("tile", 1f, 1f);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
    }
}
