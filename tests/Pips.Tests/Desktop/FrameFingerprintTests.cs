/*
 * Checks that FrameFingerprint.Of changes when the picture would change and stays equal otherwise.
 * The constructor sets up one scene with a visible sprite, a sprite with no area, a text, a camera
 * and a skeleton. The theory takes a fingerprint, makes one named change, takes another and
 * compares. Both go through the same DrawList and engine.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class FrameFingerprintTests : IDisposable
{
    private static readonly Sprite Square = new("tile", 1f, 1f);
    private readonly Engine engine = new();
    private readonly DrawList drawList;
    private readonly Camera camera;
    private readonly SpriteRenderer shown;
    private readonly SpriteRenderer flat;
    private readonly TextElement score;
    private readonly SkeletonAnimation gift;

    public FrameFingerprintTests()
    {
        var log = new OnceLog(new EngineLog());
        drawList = new DrawList(log);
        camera = engine.CreateObject("camera").AddComponent<Camera>();
        shown = Renderer("shown");
        flat = Renderer("flat");
        // Scaled to nothing, so it covers no pixels and changes to it must go unnoticed.
        flat.Transform.LocalScale = Vector3.Zero;
        score = engine.CreateObject("score").AddComponent<TextElement>();
        score.Text = "120";
        var piece = Renderer("gift");
        // The renderer above the skeleton starts with no picture of its own.
        piece.Sprite = null;
        gift = engine.CreateObject("gift skeleton", piece.Transform).AddComponent<SkeletonAnimation>();
        gift.SkeletonData = new SkeletonData("gift", ["closed"], new Dictionary<string, float>());
        gift.SetSkin("closed");
        gift.SetAnimation(0, SkeletonAnimationName.GiftOpenIdle, loop: true);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The texts are also the cases of the switch below. "nothing" has no case there on purpose: it
    /// shows that collecting twice gives equal fingerprints, without which the other rows would
    /// prove little.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "a shown part moves", true },
        { "a shown part is tinted", true },
        { "a text changes", true },
        { "the camera moves", true },
        { "a flat part moves and is tinted", false },
        { "a hidden object's part moves", false },
        { "a skeleton's animation turns to another pose", true },
        { "a skeleton's clock runs on in a held pose", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_change_to_what_shows_changes_the_fingerprint(string change, bool seen)
    {
        // Built in each run and before the first fingerprint, so that the named change is the sole
        // difference between the two.
        var hidden = engine.CreateObject("hidden");
        var underHidden = Renderer("under hidden", hidden);
        hidden.SetActive(false);
        var before = Fingerprint();

        switch (change)
        {
            case "a shown part moves": shown.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f); break;
            case "a shown part is tinted": shown.Color = new Color32(255, 0, 0, 255); break;
            case "a text changes": score.Text = "130"; break;
            case "the camera moves": camera.Transform.LocalPosition = new Vector3(0.1f, 0f, -10f); break;
            case "a flat part moves and is tinted":
                flat.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
                flat.Color = new Color32(0, 0, 255, 255);
                break;
            case "a hidden object's part moves": underHidden.Transform.LocalPosition = Vector3.One; break;
            case "a skeleton's animation turns to another pose":
                gift.SetAnimation(0, SkeletonAnimationName.LiftUp, loop: false);
                // Lets the engine advance the new animation before the second fingerprint is
                // taken.
                engine.Tick(0.05f);
                break;
            // Time passes but the looped idle holds its pose, so a fingerprint that took in the
            // animation clock would wrongly differ.
            case "a skeleton's clock runs on in a held pose": engine.Tick(0.1f); break;
        }

        Assert.Equal(seen, Fingerprint() != before);
    }

    private int Fingerprint()
    {
        // The fingerprint is taken from the list as last collected, so without this a change to
        // the scene would be missed.
        drawList.Collect(engine);
        return FrameFingerprint.Of(drawList, camera, focused: null);
    }

    private SpriteRenderer Renderer(string name, SceneObject? parent = null)
    {
        var renderer = engine.CreateObject(name, parent?.Transform).AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        return renderer;
    }
}
