using System.Numerics;

namespace Folio.Engine.Tweening;

/// <summary>A tween of a position along cubic Bézier segments from the current position, at constant speed.</summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly int resolution;
    private readonly float duration;
    private BezierPath? path;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int resolution)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (waypoints.Length == 0 || waypoints.Length % 3 != 0)
        {
            throw new ArgumentException("A cubic path needs its points in triples: waypoint, first control, second control.", nameof(waypoints));
        }

        this.getter = getter;
        this.setter = setter;
        this.waypoints = (Vector3[])waypoints.Clone();
        this.duration = duration;
        this.resolution = resolution;
    }

    public override float Duration => duration;

    /// <summary>The path's length as measured by its table (0 before the tween starts).</summary>
    public float PathLength => path?.Length ?? 0f;

    protected override void Startup() => path = new BezierPath(getter(), waypoints, resolution);

    internal override void Render(float local, int loop)
    {
        if (path is not null)
        {
            setter(path.PointAt(EasedProgress(local, loop)));
        }
    }
}
