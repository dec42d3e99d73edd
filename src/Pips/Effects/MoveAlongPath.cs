using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Flies <see cref="toAnimate"/> once along a smooth path through marker objects, turned along
/// the path, at a speed in world units per second. Marker 0 is not a path point: with
/// <see cref="getTransformsFromParent"/> it is the markers' parent itself.
/// </summary>
public sealed class MoveAlongPath : Component
{
    /// <summary>Closer than this, two points count as one, as the engine compares vectors.</summary>
    private const float SamePointDistanceSquared = 1e-10f;

    public bool getTransformsFromParent;
    public bool deactivateTransforms = true;
    public bool reversePath;
    public SceneObject? parentTransform;
    public Transform[] transforms = [];
    public Vector3[] path = [];
    public bool randomizePath;
    public Vector3 randomizeMin;
    public Vector3 randomizeMax;
    public SceneObject toAnimate = null!;
    public float startingTime;
    public float speed = 6f;
    public float speedRandomness;
    public CatmullRomSpline? visualizePath;
    public LoopType loopType;
    public Ease easeType;

    protected override void Start()
    {
        var rng = Engine.Rng;
        speed += rng.Range(-speedRandomness, speedRandomness);
        if (getTransformsFromParent && parentTransform is not null) transforms = ParentAndActiveDescendants(parentTransform.transform);
        path = BuildPath();
        if (randomizePath) Jitter(rng);
        if (deactivateTransforms) parentTransform?.SetActive(false);
        visualizePath = new CatmullRomSpline(path);
        toAnimate.transform.position = path[0];
        Engine.Tweens.MoveSpline(toAnimate, visualizePath, visualizePath.length / speed)
            .SetOrientToPath(true)
            .SetEase(easeType)
            .SetLoopType(loopType)
            .SetDelay(startingTime);
    }

    /// <summary>Markers 1 to the last, in order or from the last back to marker 1.</summary>
    private Vector3[] BuildPath()
    {
        var points = new Vector3[transforms.Length - 1];
        for (var k = 0; k < points.Length; k++)
            points[k] = transforms[reversePath ? transforms.Length - 1 - k : k + 1].position;
        return points;
    }

    /// <summary>Every point but one lying where the flying object starts moves by its own random offset.</summary>
    private void Jitter(Rng rng)
    {
        var start = toAnimate.transform.position;
        for (var k = 0; k < path.Length; k++)
        {
            if (Vector3.DistanceSquared(path[k], start) < SamePointDistanceSquared) continue;
            path[k] += new Vector3(
                rng.Range(randomizeMin.X, randomizeMax.X),
                rng.Range(randomizeMin.Y, randomizeMax.Y),
                rng.Range(randomizeMin.Z, randomizeMax.Z));
        }
    }

    private static Transform[] ParentAndActiveDescendants(Transform parent)
    {
        var found = new List<Transform>();
        Collect(parent, found);
        return [.. found];
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        if (!t.gameObject.activeInHierarchy) return;
        found.Add(t);
        foreach (var child in t.Children) Collect(child, found);
    }
}
