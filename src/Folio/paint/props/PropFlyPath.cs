using System.Numerics;

namespace Folio.Paint.Props;

/// <summary>The curve a new prop icon flies along: two cubic segments s → W → e, smooth at W, as waypoint then control points.</summary>
public static class PropFlyPath
{
    public static Vector3[] Build(Vector2 s, Vector2 e)
    {
        var m = (s + e) / 2;
        var d = e - s;
        var w = new Vector2(m.X + d.X / 10, m.Y);
        return
        [
            V(w), V(new Vector2(s.X + d.X / 8, s.Y)), V(w - d / 8),
            V(e), V(w + d / 8), V(new Vector2(e.X, e.Y - d.Y / 8)),
        ];
    }

    private static Vector3 V(Vector2 point) => new(point, 0);
}
