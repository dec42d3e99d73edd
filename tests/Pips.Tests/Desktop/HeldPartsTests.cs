/*
 * Checks which sprites HeldParts keeps in a stored picture, and when it shows, repairs or redraws
 * that picture. The tests change parts of a small real engine, then call Settle once for each
 * frame; it collects the draw list, works out each part's pixel bounds and hands both to
 * HeldParts. They then read showsPicture, afresh, Repairs and IsHeld, which describe the latest
 * frame only. Parts are compared with the frame before, so it takes two calls without a change to
 * get a first picture. The last test replays random changes against a model of the picture, pixel
 * by pixel.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class HeldPartsTests : IDisposable
{
    private static readonly Sprite Square = new("tile", 1f, 1f);
    /// <summary>
    /// The scene used unless a test passes another. While it stays equal from frame to frame, only
    /// the parts decide what is held.
    /// </summary>
    private static readonly HeldParts.Scene Window = new(new Vector3(0f, 0f, -10f), 5f, new Color32(10, 20, 30, 255), Letterbox.Fit(540, 960), 0);

    /// <summary>Each part covers a 10 x 10 square of window pixels, ten pixels along for each unit of its x.</summary>
    private const int Side = 10;

    private readonly Engine engine = new();
    private readonly DrawList drawList = new(new OnceLog(new EngineLog()));
    private readonly HeldParts held = new();
    private readonly List<SpriteRenderer> parts = new();
    private readonly List<PixelBounds> bounds = new();

    public HeldPartsTests()
    {
        // The sorting order equals the index, so part i is also entry i of the draw list while all
        // are active and in this order. Part i covers pixels 10i to 10i + 9 across: neighbours
        // touch but do not overlap.
        for (var i = 0; i < 5; i++) parts.Add(Part(i, x: i));
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Parts_that_look_as_they_did_in_the_last_drawn_frame_are_drawn_into_the_picture_once_then_shown_from_it()
    {
        Settle();
        Assert.False(held.showsPicture);

        Settle();
        Assert.True(held.showsPicture && held.afresh);
        Assert.Equal(5, HeldCount());

        Settle();
        Assert.True(held.showsPicture && !held.afresh);
        Assert.Empty(held.Repairs);
    }

    [Fact]
    public void A_part_moving_under_others_leaves_the_picture_those_above_it_that_it_reaches_and_keeps_the_rest()
    {
        // At 1.5 the fifth part covers pixels 15 to 24 and lies over the second (10 to 19) and the
        // third (20 to 29). Two frames let the picture take it in there.
        parts[4].Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        Settle();
        Settle();

        // The first part now covers pixels 2 to 11 and reaches the second. The third stays held
        // although the fifth overlaps it, because it lies below the fifth: only parts above a
        // drawn one have to leave the picture.
        parts[0].Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        Settle();

        // The first part now reaches the second, which the fifth overlaps in turn; the third and fourth are apart.
        Assert.Equal([false, false, true, true, false], Enumerable.Range(0, 5).Select(held.IsHeld));
        Assert.False(held.afresh);
        // The repairs are the places the three parts had in the picture. The first part's new
        // place is not among them, as it is drawn over the picture there.
        Assert.Equal([Rect(0f), Rect(1f), Rect(1.5f)], held.Repairs.OrderBy(r => r.left));
    }

    [Fact]
    public void A_part_that_leaves_the_picture_is_erased_by_drawing_again_only_its_rectangle()
    {
        Settle();
        Settle();

        // An inactive part drops out of the draw list, so the indexes of the parts after it shift
        // down by one and the four left must still be recognised as held.
        parts[2].GameObject.SetActive(false);
        Settle();

        Assert.False(held.afresh);
        Assert.Equal([Rect(2f)], held.Repairs);
        Assert.Equal(4, HeldCount());
    }

    [Fact]
    public void When_more_rectangles_change_than_are_worth_drawing_again_the_picture_is_drawn_afresh()
    {
        // The list ends with at least MostRepairs + 2 parts, each with a rectangle of its own, so
        // moving them all is more than repairs may cover.
        for (var i = 5; i <= HeldParts.MostRepairs + 1; i++) parts.Add(Part(i, x: i));
        Settle();
        Settle();

        foreach (var part in parts) part.Transform.LocalPosition += new Vector3(0f, 0.5f, 0f);
        // In this frame every part differs from the last one and none can be held. In the next
        // they are at rest, and the picture has to take them all back.
        Settle();
        Settle();

        Assert.True(held.afresh);
        Assert.Empty(held.Repairs);
    }

    public static TheoryData<string> SceneChanges => new() { "the camera moves", "the window is resized", "the art is painted again", "a mask window moves" };

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void When_what_every_part_is_seen_through_changes_the_frame_is_drawn_as_usual_and_the_next_one_draws_the_picture_afresh(string change)
    {
        // The mask is there in every case, before the first frame, so adding it is not itself the
        // change under test.
        var mask = engine.CreateObject("mask").AddComponent<SpriteMask>();
        Settle();
        Settle();

        var scene = Window;
        switch (change)
        {
            case "the camera moves": scene = scene with { camera = new Vector3(0.5f, 0f, -10f) }; break;
            case "the window is resized": scene = scene with { box = Letterbox.Fit(600, 960) }; break;
            case "the art is painted again": scene = scene with { art = 1 }; break;
            case "a mask window moves": mask.Transform.LocalPosition = new Vector3(1f, 0f, 0f); break;
        }

        // The changed scene is passed twice: the first frame differs from the one before it, and
        // the second matches it and can be held again.
        Settle(scene);
        Assert.False(held.showsPicture);
        Settle(scene);
        Assert.True(held.showsPicture && held.afresh);
    }

    [Fact]
    public void Fewer_held_parts_than_the_fewest_worth_a_picture_are_drawn_as_usual()
    {
        // Parts from index Fewest - 1 on are stacked partly over the first part. When that one
        // moves, they leave the picture with it, and only Fewest - 2 parts could still be held.
        foreach (var part in parts.Skip(HeldParts.Fewest - 1)) part.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Settle();
        Settle();
        Assert.True(held.showsPicture);

        parts[0].Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Settle();

        Assert.False(held.showsPicture);
        Assert.Equal(0, HeldCount());
    }

    [Fact]
    public void Whatever_changes_from_frame_to_frame_the_picture_and_the_parts_drawn_over_it_show_every_pixel_as_drawing_all_parts_would()
    {
        // The fixed seed makes each run play the same changes, so a failing frame can be reached
        // again.
        var random = new Random(7);
        // Positions go up to x 5.5 and y 1, so the furthest part ends at pixel 64 across and 19
        // down, inside the 80 by 20 grid.
        const int Width = 8 * Side, Height = 2 * Side;
        // For each pixel, the looks of the parts last drawn into the picture there, lowest first;
        // null until something was drawn.
        var picture = new List<PartLook>[Width, Height];
        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var part in parts)
            {
                // About one part in five changes in a frame, so parts are at rest often enough to
                // be held while others move around them.
                if (random.Next(5) != 0) continue;
                switch (random.Next(4))
                {
                    case 0: part.Color = part.Color with { A = (byte)random.Next(1, 256) }; break;
                    case 1: part.Transform.LocalPosition = new Vector3(random.Next(12) / 2f, random.Next(3) / 2f, 0f); break;
                    case 2: part.SortingOrder = random.Next(5); break;
                    default: part.GameObject.SetActive(!part.GameObject.ActiveSelf); break;
                }
            }

            Settle();

            var looks = Enumerable.Range(0, drawList.Count).Select(i => PartLook.Of(drawList[i])!.Value).ToList();
            for (var x = 0; x < Width; x++)
                for (var y = 0; y < Height; y++)
                {
                    bool Covers(int i) => x >= bounds[i].left && x < bounds[i].left + bounds[i].width && y >= bounds[i].top && y < bounds[i].top + bounds[i].height;
                    // Collected in draw order, since the order of overlapping parts is compared as
                    // well.
                    var heldHere = Enumerable.Range(0, looks.Count).Where(i => held.IsHeld(i) && Covers(i)).Select(i => looks[i]).ToList();
                    // Only pixels drawn in this frame are renewed. The others keep what they had,
                    // so a rectangle missing from Repairs leaves an outdated list that the
                    // comparison catches.
                    if (held.afresh || held.Repairs.Any(r => x >= r.left && x < r.left + r.width && y >= r.top && y < r.top + r.height))
                        picture[x, y] = heldHere;
                    // Parts that are not held come after the picture. This equals the full draw
                    // order only if no held part lies above a drawn one at this pixel.
                    var shown = (held.showsPicture ? picture[x, y] ?? [] : [])
                        .Concat(Enumerable.Range(0, looks.Count).Where(i => !held.IsHeld(i) && Covers(i)).Select(i => looks[i]));
                    var everyPart = Enumerable.Range(0, looks.Count).Where(Covers).Select(i => looks[i]);
                    Assert.Equal(everyPart, shown);
                }
        }
    }

    private SpriteRenderer Part(int order, float x)
    {
        var part = engine.CreateObject($"part {order}").AddComponent<SpriteRenderer>();
        part.Sprite = Square;
        part.SortingOrder = order;
        part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return part;
    }

    /// <summary>
    /// The casts cut to whole pixels; the tests and Settle both use this method, so expected and
    /// actual rectangles are rounded alike.
    /// </summary>
    private static PixelBounds Rect(float x, float y = 0f) => new((int)(x * Side), (int)(y * Side), Side, Side);

    private int HeldCount() => Enumerable.Range(0, drawList.Count).Count(held.IsHeld);

    /// <summary>
    /// Plays one frame. The draw list is collected first, because bounds must have one entry for
    /// each of its entries, in the same order. The bounds come from the parts' positions alone, so
    /// another scene does not shift them.
    /// </summary>
    private void Settle(HeldParts.Scene? scene = null)
    {
        drawList.Collect(engine);
        bounds.Clear();
        for (var i = 0; i < drawList.Count; i++)
        {
            var at = drawList[i].renderer!.Transform.LocalPosition;
            bounds.Add(Rect(at.X, at.Y));
        }
        held.Settle(drawList, bounds, scene ?? Window);
    }
}
