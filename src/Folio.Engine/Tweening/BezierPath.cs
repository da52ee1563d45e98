using System.Numerics;

namespace Folio.Engine.Tweening;

/// <summary>
/// Cubic Bézier segments from a start point through waypoints, walked at constant speed over a length table
/// of <c>resolution</c> samples per segment.
/// </summary>
internal sealed class BezierPath
{
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly int resolution;

    /// <param name="start">The first point.</param>
    /// <param name="waypoints">Triples of the segment's end point and its two control points (near the start, then near the end).</param>
    /// <param name="resolution">Samples per segment for the length table.</param>
    public BezierPath(Vector3 start, IReadOnlyList<Vector3> waypoints, int resolution)
    {
        if (waypoints.Count == 0 || waypoints.Count % 3 != 0)
        {
            throw new ArgumentException("A cubic path needs its points in triples: waypoint, first control, second control.", nameof(waypoints));
        }

        this.resolution = Math.Max(1, resolution);
        SegmentCount = waypoints.Count / 3;
        points = new Vector3[SegmentCount * 3 + 1];
        points[0] = start;
        for (var s = 0; s < SegmentCount; s++)
        {
            points[s * 3 + 1] = waypoints[s * 3 + 1];
            points[s * 3 + 2] = waypoints[s * 3 + 2];
            points[s * 3 + 3] = waypoints[s * 3];
        }

        lengths = new float[SegmentCount * this.resolution + 1];
        var previous = start;
        for (var i = 1; i < lengths.Length; i++)
        {
            var p = PointAtParameter(i / (float)this.resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int SegmentCount { get; }

    public float Length => lengths[^1];

    /// <summary>The point at a share 0..1 of the path's length.</summary>
    public Vector3 PointAt(float share)
    {
        if (Length <= 0)
        {
            return PointAtParameter(share * SegmentCount);
        }

        var distance = share * Length;
        var i = Array.BinarySearch(lengths, distance);
        if (i < 0)
        {
            i = ~i - 1;
        }

        i = Math.Clamp(i, 0, lengths.Length - 2);
        var span = lengths[i + 1] - lengths[i];
        var within = span > 0 ? (distance - lengths[i]) / span : 0;
        return PointAtParameter((i + within) / resolution);
    }

    /// <summary>The point at parameter u, where segment s runs from u = s to u = s + 1 (outside values are extrapolated by the end segments).</summary>
    public Vector3 PointAtParameter(float u)
    {
        var s = Math.Clamp((int)MathF.Floor(u), 0, SegmentCount - 1);
        var t = u - s;
        var p0 = points[s * 3];
        var c1 = points[s * 3 + 1];
        var c2 = points[s * 3 + 2];
        var p1 = points[s * 3 + 3];
        var r = 1 - t;
        return r * r * r * p0 + 3 * r * r * t * c1 + 3 * r * t * t * c2 + t * t * t * p1;
    }
}
