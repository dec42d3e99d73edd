using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A fading line behind a moving object, as data: while <see cref="Emitting"/>, each frame's
/// position joins the trail; every point lives <see cref="Time"/> seconds. Switching emitting
/// back on starts a new stroke, so the trail never jumps across the gap. The desktop draws it
/// from <see cref="Points"/>, wide and opaque at the newest point, thin and clear at the oldest.
/// </summary>
public sealed class TrailRenderer : Component, ISortedVisual
{
    /// <summary>One point of the trail: where, how old, and which stroke it belongs to.</summary>
    public readonly record struct Point(Vector3 Position, float Age, int Stroke);

    private readonly List<Point> trail = new();
    private bool isEmitting;
    private int stroke;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>Width at the newest point, in scene units; the trail narrows to nothing at its end.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Travel, in scene units, before a new point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    public Color32 Color { get; set; } = Color32.White;

    public int SortingLayerRank { get; set; }

    public int SortingOrder { get; set; }

    public bool Emitting
    {
        get => isEmitting;
        set
        {
            if (value && !isEmitting) stroke++;
            isEmitting = value;
        }
    }

    /// <summary>The trail, oldest point first.</summary>
    public IReadOnlyList<Point> Points => trail;

    public void Clear() => trail.Clear();

    protected internal override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = 0; i < trail.Count; i++) trail[i] = trail[i] with { Age = trail[i].Age + dt };
        // Points join at the end, so the expired ones are the first few; no predicate to allocate each frame.
        var expired = 0;
        while (expired < trail.Count && trail[expired].Age >= Time) expired++;
        trail.RemoveRange(0, expired);
        if (!isEmitting) return;
        var here = Transform.Position;
        var last = trail.Count > 0 ? trail[^1] : (Point?)null;
        if (last is { } p && p.Stroke == stroke && Vector3.Distance(p.Position, here) < MinVertexDistance) return;
        trail.Add(new Point(here, 0f, stroke));
    }
}
