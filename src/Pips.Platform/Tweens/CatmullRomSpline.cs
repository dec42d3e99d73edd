using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A smooth path through every one of its points, walked by distance: progress 0.5 is half of the
/// path's length, so a move along it keeps an even speed.
/// </summary>
public sealed class CatmullRomSpline
{
    private const int SamplesPerSegment = 32;
    private readonly Vector3[] knots;

    /// <summary>Path length at every sample; sample k lies at curve parameter k / SamplesPerSegment.</summary>
    private readonly float[] distances;

    public CatmullRomSpline(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        knots = new Vector3[points.Count];
        for (var i = 0; i < knots.Length; i++) knots[i] = points[i];
        distances = MeasureSamples();
        length = distances[^1];
    }

    public IReadOnlyList<Vector3> points => knots;

    /// <summary>Length of the path in world units.</summary>
    public float length { get; }

    private int segmentCount => knots.Length - 1;

    /// <summary>The point at <paramref name="progress"/> (0 the first point, 1 the last) of the path's length.</summary>
    public Vector3 PointAt(float progress)
    {
        if (!(progress > 0f)) return knots[0];
        if (progress >= 1f || segmentCount == 0) return knots[^1];
        var (segment, u) = Locate(progress);
        return SegmentPoint(segment, u);
    }

    /// <summary>The unnormalised direction of travel at <paramref name="progress"/>; zero where the path has none.</summary>
    public Vector3 DirectionAt(float progress)
    {
        if (segmentCount == 0) return Vector3.Zero;
        var (segment, u) = Locate(progress);
        return SegmentDerivative(segment, u);
    }

    private float[] MeasureSamples()
    {
        var result = new float[segmentCount * SamplesPerSegment + 1];
        var previous = knots[0];
        for (var k = 1; k < result.Length; k++)
        {
            var point = SegmentPoint((k - 1) / SamplesPerSegment, (float)((k - 1) % SamplesPerSegment + 1) / SamplesPerSegment);
            result[k] = result[k - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        return result;
    }

    private (int segment, float u) Locate(float progress)
    {
        var distance = Math.Clamp(progress, 0f, 1f) * length;
        var k = Array.BinarySearch(distances, distance);
        if (k < 0) k = ~k - 1;
        // Skip zero-length samples so a repeated point does not stall the lookup.
        while (k < distances.Length - 1 && distances[k + 1] <= distance) k++;
        var parameter = (float)k;
        if (k < distances.Length - 1)
            parameter += (distance - distances[k]) / (distances[k + 1] - distances[k]);
        parameter /= SamplesPerSegment;
        var segment = Math.Min((int)parameter, segmentCount - 1);
        return (segment, parameter - segment);
    }

    private (Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) Controls(int segment)
    {
        var p1 = knots[segment];
        var p2 = knots[segment + 1];
        // Mirrored end points keep the curve straight into the first and out of the last point.
        var p0 = segment > 0 ? knots[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < knots.Length ? knots[segment + 2] : 2f * p2 - p1;
        return (p0, p1, p2, p3);
    }

    private Vector3 SegmentPoint(int segment, float u)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var u2 = u * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (3f * p1 - p0 - 3f * p2 + p3) * (u2 * u));
    }

    private Vector3 SegmentDerivative(int segment, float u)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        return 0.5f * (p2 - p0 + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u
                       + 3f * (3f * p1 - p0 - 3f * p2 + p3) * (u * u));
    }
}
