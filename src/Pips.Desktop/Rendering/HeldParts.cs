using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Which of a drawn frame's parts come from the held picture (<see cref="BackdropPicture"/>) instead
/// of being drawn again, and which rectangles of that picture must be drawn again first. A part is
/// held when it looked the same in the last drawn frame under the same <see cref="Scene"/>, and no
/// part drawn before it that is not held covers any of its pixels: so at every pixel the held parts
/// lie under all the others, and the picture, then the parts not held in order, draw what drawing
/// every part would. Where the held parts change (one settles, one leaves or changes), only the
/// rectangles they cover are drawn again, from the ground up; when those are many or large, or the
/// scene changed, the picture is drawn afresh. A part's rectangle, in window pixels, is given beside
/// it and must hold every pixel it draws; one that covers nothing is empty.
/// </summary>
internal sealed class HeldParts
{
    /// <summary>Fewer held parts are drawn as they are: copying the picture would cost as much.</summary>
    public const int Fewest = 2;

    /// <summary>More rectangles to draw again than this, or more than <see cref="MostRepairedShare"/> of the picture, and it is drawn afresh.</summary>
    public const int MostRepairs = 12;

    private const float MostRepairedShare = 0.4f;

    /// <summary>What every part is seen through: the camera and the ground it clears to, the window's letterbox and the art's textures (<see cref="SpriteTextures.generation"/>).</summary>
    public readonly record struct Scene(Vector3 camera, float cameraSize, Color32 ground, Letterbox box, int art)
    {
        public static Scene Of(Camera camera, Letterbox box, int art) =>
            new(camera.Transform.Position, camera.OrthographicSize, camera.BackgroundColor, box, art);
    }

    /// <summary>A part's look and the keys it sorts by: the same key is the same pixels at the same place in the order.</summary>
    private readonly record struct Key(PartLook look, int layerRank, int order);

    private HashSet<Key> lastShown = new();
    private HashSet<Key> shown = new();
    private Dictionary<Key, PixelBounds> held = new();
    private Dictionary<Key, PixelBounds> heldNow = new();
    private readonly List<bool> isHeld = new();
    private readonly List<PixelBounds> loose = new();
    private readonly List<PixelBounds> repairs = new();
    private readonly List<(Vector2 size, Matrix4x4 world)> masks = new();
    private readonly List<(Vector2 size, Matrix4x4 world)> lastMasks = new();
    private Scene? lastScene;
    private Scene? heldScene;

    /// <summary>This frame shows the held picture.</summary>
    public bool showsPicture { get; private set; }

    /// <summary>The picture must be drawn afresh, from the ground, with every held part.</summary>
    public bool afresh { get; private set; }

    /// <summary>The rectangles of the picture (window pixels) to draw again, each from the ground, with the held parts that reach into it.</summary>
    public IReadOnlyList<PixelBounds> Repairs => repairs;

    /// <summary>Whether the <paramref name="index"/>th part comes from the picture this frame.</summary>
    public bool IsHeld(int index) => showsPicture && isHeld[index];

    /// <summary>Settles which parts of <paramref name="list"/> the picture shows this frame, and what of it must be drawn again.</summary>
    public void Settle(DrawList list, IReadOnlyList<PixelBounds> bounds, Scene scene)
    {
        masks.Clear();
        for (var i = 0; i < list.Masks.Count; i++) masks.Add((size: list.Masks[i].Size, list.Masks[i].Transform.LocalToWorldMatrix));
        var sameScene = lastScene == scene && Same(masks, lastMasks);
        Keep(masks, lastMasks);
        lastScene = scene;

        shown.Clear();
        heldNow.Clear();
        isHeld.Clear();
        loose.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var key = PartLook.Of(item) is { } look ? new Key(look, item.layerRank, item.order) : (Key?)null;
            if (key is { } k) shown.Add(k);
            var keep = sameScene && key is { } still && lastShown.Contains(still) && !Overlaps(bounds[i], loose)
                && heldNow.TryAdd(still, bounds[i]);
            isHeld.Add(keep);
            if (!keep && !IsEmpty(bounds[i])) loose.Add(bounds[i]);
        }
        (lastShown, shown) = (shown, lastShown);

        repairs.Clear();
        afresh = false;
        showsPicture = heldNow.Count >= Fewest;
        if (!showsPicture)
        {
            Forget();
            return;
        }
        afresh = heldScene != scene || !RepairsFit(scene.box.pixels);
        if (afresh) repairs.Clear();
        (held, heldNow) = (heldNow, held);
        heldScene = scene;
    }

    /// <summary>The picture holds nothing any more, as when it could not be drawn; this frame draws every part.</summary>
    public void Forget()
    {
        held.Clear();
        heldScene = null;
        showsPicture = false;
        afresh = false;
        repairs.Clear();
    }

    /// <summary>Gathers the rectangles of the parts that leave the picture or join it; false when drawing it afresh costs no more.</summary>
    private bool RepairsFit(PixelBounds whole)
    {
        long area = 0;
        foreach (var (key, rect) in held)
            if (!heldNow.ContainsKey(key) && !IsEmpty(rect)) Add(rect);
        foreach (var (key, rect) in heldNow)
            if (!held.ContainsKey(key) && !IsEmpty(rect)) Add(rect);
        return repairs.Count <= MostRepairs && area <= MostRepairedShare * whole.width * whole.height;

        void Add(PixelBounds rect)
        {
            repairs.Add(rect);
            area += (long)rect.width * rect.height;
        }
    }

    public static bool IsEmpty(PixelBounds rect) => rect.width <= 0 || rect.height <= 0;

    public static bool Overlap(PixelBounds a, PixelBounds b) =>
        !IsEmpty(a) && !IsEmpty(b)
        && a.left < b.left + b.width && b.left < a.left + a.width
        && a.top < b.top + b.height && b.top < a.top + a.height;

    private static bool Overlaps(PixelBounds rect, List<PixelBounds> others)
    {
        for (var i = 0; i < others.Count; i++)
            if (Overlap(rect, others[i])) return true;
        return false;
    }

    private static bool Same<T>(List<T> now, List<T> before)
    {
        if (now.Count != before.Count) return false;
        for (var i = 0; i < now.Count; i++)
            if (!EqualityComparer<T>.Default.Equals(now[i], before[i])) return false;
        return true;
    }

    private static void Keep<T>(List<T> now, List<T> into)
    {
        into.Clear();
        into.AddRange(now);
    }
}
