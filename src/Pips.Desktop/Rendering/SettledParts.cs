using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Which of a drawn frame's leading parts come from the held picture (<see cref="BackdropPicture"/>)
/// instead of being drawn again: the parts, from the first on, that looked the same in the last drawn
/// frame under the same <see cref="Scene"/>. When more parts have settled than it holds, only those
/// are drawn onto it; when one it holds has changed, it is drawn again from the first part; the parts
/// after it are drawn as usual. A burst, a ring or a trail ends the leading run, and so does the first
/// part that changed.
/// </summary>
internal sealed class SettledParts
{
    /// <summary>Fewer settled parts are drawn as they are: copying the picture would cost as much.</summary>
    public const int Fewest = 2;

    /// <summary>What every part is seen through: the camera and the ground it clears to, the window's letterbox and the art's textures (<see cref="SpriteTextures.generation"/>).</summary>
    public readonly record struct Scene(Vector3 camera, float cameraSize, Color32 ground, Letterbox box, int art)
    {
        public static Scene Of(Camera camera, Letterbox box, int art) =>
            new(camera.transform.position, camera.orthographicSize, camera.backgroundColor, box, art);
    }

    private readonly List<PartLook> shown = new();
    private readonly List<PartLook> lastShown = new();
    private readonly List<PartLook> held = new();
    private readonly List<(Vector2 size, Matrix4x4 world)> masks = new();
    private readonly List<(Vector2 size, Matrix4x4 world)> lastMasks = new();
    private Scene? lastScene;
    private Scene? heldScene;

    /// <summary>
    /// How many leading parts of a frame the picture shows (0 when every part is drawn as usual), and
    /// from which of them on it must be drawn first: from 0 it is drawn afresh, from a later part those
    /// parts go onto what it holds, and from <see cref="count"/> on nothing is drawn.
    /// </summary>
    public readonly record struct Settlement(int count, int drawFrom);

    /// <summary>Which leading parts of <paramref name="list"/> the picture shows this frame, and which of them it must take first.</summary>
    public Settlement Settle(DrawList list, Scene scene)
    {
        shown.Clear();
        for (var i = 0; i < list.Count && PartLook.Of(list[i]) is { } look; i++) shown.Add(look);
        masks.Clear();
        for (var i = 0; i < list.Masks.Count; i++) masks.Add((list.Masks[i].size, list.Masks[i].transform.localToWorldMatrix));

        var sameScene = lastScene == scene && Same(masks, lastMasks);
        var settled = sameScene ? Leading(shown, lastShown) : 0;
        var usable = heldScene == scene && sameScene && held.Count <= shown.Count && Leading(shown, held) == held.Count ? held.Count : 0;
        Keep(shown, lastShown);
        Keep(masks, lastMasks);
        lastScene = scene;

        if (settled > usable && settled >= Fewest)
        {
            // What it holds stays under the parts that settled since.
            held.RemoveRange(usable, held.Count - usable);
            for (var i = usable; i < settled; i++) held.Add(shown[i]);
            heldScene = scene;
            return new Settlement(settled, usable);
        }
        if (usable == 0) Forget();
        return new Settlement(usable, usable);
    }

    /// <summary>The picture holds nothing any more, as when it could not be drawn.</summary>
    public void Forget()
    {
        held.Clear();
        heldScene = null;
    }

    private static int Leading(List<PartLook> now, List<PartLook> before)
    {
        var count = Math.Min(now.Count, before.Count);
        for (var i = 0; i < count; i++)
            if (now[i] != before[i]) return i;
        return count;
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
