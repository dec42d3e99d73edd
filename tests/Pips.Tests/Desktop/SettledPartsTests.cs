/*
 * Follows SettledParts from frame to frame as it decides which leading parts of the draw list can
 * be shown from a kept picture. Every test starts with five square sprites in sorting order 0 to 4
 * and calls the Settle helper once per frame. The helper returns count, how many leading parts the
 * picture shows, and drawFrom, the first of them that must still be drawn onto it. So (5, 0) draws
 * all five into the picture, (5, 5) only shows it, and (0, 0) uses no picture.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SettledPartsTests : IDisposable
{
    private static readonly Sprite Square = new("tile", 1f, 1f);
    /// <summary>
    /// The scene used when a test passes none; changed scenes are made from it with one value
    /// replaced.
    /// </summary>
    private static readonly SettledParts.Scene Window = new(new Vector3(0f, 0f, -10f), 5f, new Color32(10, 20, 30, 255), Letterbox.Fit(540, 960), 0);

    private readonly Engine engine = new();
    private readonly DrawList drawList = new(new OnceLog(new EngineLog()));
    private readonly SettledParts settled = new();
    private readonly List<SpriteRenderer> parts = new();

    public SettledPartsTests()
    {
        for (var i = 0; i < 5; i++)
        {
            var part = engine.CreateObject($"part {i}").AddComponent<SpriteRenderer>();
            part.sprite = Square;
            part.sortingOrder = i;
            parts.Add(part);
        }
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Parts_that_look_as_they_did_in_the_last_drawn_frame_are_drawn_into_the_picture_once_then_shown_from_it()
    {
        // The first frame has no earlier one to compare with, so nothing counts as settled. The
        // second finds all five unchanged and draws them in, and from the third on there is
        // nothing left to draw.
        Assert.Equal((0, 0), Settle());
        Assert.Equal((5, 0), Settle());
        Assert.Equal((5, 5), Settle());
        Assert.Equal((5, 5), Settle());
    }

    [Fact]
    public void A_part_that_turns_translucent_in_an_animation_is_drawn_as_usual_until_it_holds_still()
    {
        Settle();
        Settle();

        for (var alpha = 250; alpha >= 200; alpha -= 25)
        {
            parts[3].color = new Color32(255, 255, 255, (byte)alpha);
            // At 250 the picture still holds the old look of part 3, so the three parts before it
            // are drawn afresh from 0. At 225 and 200 the picture already holds just those three,
            // so nothing is drawn onto it.
            Assert.Equal(alpha == 250 ? (3, 0) : (3, 3), Settle());
        }

        // The picture holds the three parts before it: only the two that settled since are drawn onto it.
        Assert.Equal((5, 3), Settle());
        Assert.Equal((5, 5), Settle());
    }

    public static TheoryData<string> SceneChanges => new() { "the camera moves", "the window is resized", "the art is painted again", "a mask window moves" };

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void When_what_every_part_is_seen_through_changes_the_frame_is_drawn_as_usual_and_the_next_one_draws_the_picture_again(string change)
    {
        // The mask exists before the first frame, so that its later move is the only change in
        // that case.
        var mask = engine.CreateObject("mask").AddComponent<SpriteMask>();
        Settle();
        Settle();

        var scene = Window;
        switch (change)
        {
            case "the camera moves": scene = scene with { camera = new Vector3(0.5f, 0f, -10f) }; break;
            case "the window is resized": scene = scene with { box = Letterbox.Fit(600, 960) }; break;
            case "the art is painted again": scene = scene with { art = 1 }; break;
            case "a mask window moves": mask.transform.localPosition = new Vector3(1f, 0f, 0f); break;
        }

        // No part has changed itself, yet none may come from the picture. The second call passes
        // the same scene again, which makes it settled.
        Assert.Equal((0, 0), Settle(scene));
        Assert.Equal((5, 0), Settle(scene));
    }

    [Fact]
    public void A_burst_among_the_leading_parts_ends_what_the_picture_holds()
    {
        var burst = engine.CreateObject("burst").AddComponent<ParticleEffect>();
        burst.sortingOrder = 2;
        burst.Play();

        Settle();

        // The burst shares order 2 with a sprite and comes after it, so the sprites of order 0, 1
        // and 2 lead and the two behind the burst stay out.
        Assert.Equal((3, 0), Settle());
    }

    [Fact]
    public void Fewer_settled_parts_than_the_fewest_worth_a_picture_are_drawn_as_usual()
    {
        Settle();
        Settle();

        // Only part 0 is left ahead of the changed one, and a single part is below
        // SettledParts.Fewest.
        parts[1].transform.localPosition = Vector3.One;

        Assert.Equal((0, 0), Settle());
        Assert.Equal((5, 0), Settle());
    }

    [Fact]
    public void A_part_shown_in_the_middle_is_drawn_as_usual_and_the_picture_keeps_the_parts_before_it()
    {
        Settle();
        Settle();

        var shown = engine.CreateObject("shown").AddComponent<SpriteRenderer>();
        shown.sprite = Square;
        shown.sortingOrder = 2;

        // The new sprite sorts after the older one of order 2, which leaves three parts before it.
        // The picture held all five, so it is drawn again from 0.
        Assert.Equal((3, 0), Settle());
    }

    [Fact]
    public void Whatever_changes_from_frame_to_frame_the_picture_shows_only_parts_that_look_as_when_it_was_drawn()
    {
        // The fixed seed gives the same changes on each run, so a failure can be repeated.
        var random = new Random(7);
        // The test's own model of the picture: the looks drawn into it so far, in drawing order.
        var held = new List<PartLook>();
        for (var frame = 0; frame < 400; frame++)
        {
            foreach (var part in parts)
            {
                if (random.Next(6) != 0) continue;
                switch (random.Next(3))
                {
                    case 0: part.color = part.color with { a = (byte)random.Next(1, 256) }; break;
                    case 1: part.transform.localPosition = new Vector3(random.Next(3), 0f, 0f); break;
                    default: part.gameObject.SetActive(!part.gameObject.activeSelf); break;
                }
            }

            var (count, drawFrom) = Settle();

            // Read after Settle, which has just collected the draw list for this frame. Hidden
            // parts are missing from it, so an index here is a place in the list and not in parts.
            var looks = Enumerable.Range(0, drawList.Count).Select(i => PartLook.Of(drawList[i])!.Value).ToList();
            // What is drawn onto the picture goes over the parts it still holds.
            Assert.Equal(held.Take(drawFrom), looks.Take(drawFrom));
            // When drawFrom equals count nothing is drawn and the model stays as it is. Otherwise
            // it ends up exactly count long: with drawFrom 3 and count 5, three old looks are kept
            // and two new ones follow.
            if (drawFrom < count) held = held.Take(drawFrom).Concat(looks.Skip(drawFrom).Take(count - drawFrom)).ToList();
            Assert.True(count == 0 || count >= SettledParts.Fewest);
            Assert.Equal(held.Take(count), looks.Take(count));
            Assert.True(count <= held.Count);
        }
    }

    /// <summary>
    /// Plays one frame. The draw list is collected first, so changes made to the parts since the
    /// last call are seen.
    /// </summary>
    private (int count, int drawFrom) Settle(SettledParts.Scene? scene = null)
    {
        drawList.Collect(engine);
        var settlement = settled.Settle(drawList, scene ?? Window);
        return (settlement.count, settlement.drawFrom);
    }
}
