using SkiaSharp;

namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Traces the boundaries between pieces as polylines: the pixel edges between two different pieces form chains from
/// one junction (where three or more edges meet, or the picture's border) to the next, or closed loops. Each chain
/// runs through the middles of its pixel edges and is then smoothed a little, which turns pixel stairs into straight
/// slopes and curves while staying within about a pixel of the pieces' true border; points that add nothing visible
/// are dropped. The picture's own border is no boundary, nor are edges along the fixed art, which shows itself, or
/// along the art's own line art where the two pixels beside an edge hold at least half a line between them.
/// </summary>
internal static class BoundaryTracer
{
    private const int SmoothingPasses = 3;

    /// <summary>How far (in pixels) a dropped point may lie from the line that replaces it.</summary>
    private const float Tolerance = 0.12f;

    public static List<(SKPoint[] Points, bool Closed)> Trace(int[] pieces, int width, int height, bool[] fixedArt, byte[]? lines = null)
    {
        var lattice = new Lattice(pieces, fixedArt, lines, width, height);
        var chains = new List<(SKPoint[], bool)>();
        var vertices = new List<int>();
        for (var v = 0; v < lattice.Count; v++)
        {
            var degree = lattice.Degree(v);
            if (degree == 0 || degree == 2)
            {
                continue;
            }
            for (var d = 0; d < 4; d++)
            {
                if (lattice.Open(v, d))
                {
                    lattice.Walk(v, d, vertices);
                    chains.Add((lattice.Smooth(vertices, closed: false), false));
                }
            }
        }
        // What is left are loops through vertices of degree 2 only; each has a top-left vertex with edges right and down.
        for (var v = 0; v < lattice.Count; v++)
        {
            if (lattice.Open(v, Lattice.Right))
            {
                lattice.Walk(v, Lattice.Right, vertices);
                vertices.RemoveAt(vertices.Count - 1);
                chains.Add((lattice.Smooth(vertices, closed: true), true));
            }
        }
        return chains;
    }

    /// <summary>
    /// The pixel-edge lattice: vertex v = y × (width + 1) + x is the top-left corner of pixel (x, y). Each vertex stores
    /// the edge to its right and the edge below it: 0 none, 1 open, 2 traced.
    /// </summary>
    private sealed class Lattice
    {
        public const int Right = 0, Down = 1, Left = 2, Up = 3;

        private readonly int stride, height;
        private readonly byte[] right, down;

        public Lattice(int[] pieces, bool[] fixedArt, byte[]? lines, int width, int height)
        {
            stride = width + 1;
            this.height = height;
            Count = stride * (height + 1);
            right = new byte[Count];
            down = new byte[Count];
            Parallel.For(0, height, y =>
            {
                var row = y * width;
                for (var x = 0; x < width; x++)
                {
                    if (fixedArt[row + x])
                    {
                        continue;
                    }
                    if (y > 0 && pieces[row - width + x] != pieces[row + x] && !Drawn(row - width + x, row + x))
                    {
                        right[y * stride + x] = 1;
                    }
                    if (x > 0 && pieces[row + x - 1] != pieces[row + x] && !Drawn(row + x - 1, row + x))
                    {
                        down[y * stride + x] = 1;
                    }
                }
            });

            bool Drawn(int a, int b) => fixedArt[a] || (lines is not null && lines[a] + lines[b] >= 128);
        }

        public int Count { get; }

        public int Degree(int v)
        {
            var x = v % stride;
            return (right[v] != 0 ? 1 : 0) + (down[v] != 0 ? 1 : 0) + (x > 0 && right[v - 1] != 0 ? 1 : 0) + (v >= stride && down[v - stride] != 0 ? 1 : 0);
        }

        public bool Open(int v, int direction) => State(v, direction) == 1;

        /// <summary>Follows open edges from a vertex until a vertex that is not of degree 2 (or the start again), marking them traced.</summary>
        public void Walk(int v, int direction, List<int> vertices)
        {
            vertices.Clear();
            vertices.Add(v);
            var start = v;
            while (true)
            {
                Mark(v, direction);
                v = Step(v, direction);
                vertices.Add(v);
                if (v == start || Degree(v) != 2)
                {
                    return;
                }
                var back = (direction + 2) % 4;
                direction = -1;
                for (var d = 0; d < 4 && direction < 0; d++)
                {
                    if (d != back && Open(v, d))
                    {
                        direction = d;
                    }
                }
                if (direction < 0)
                {
                    return;
                }
            }
        }

        /// <summary>Edge middles (open ends kept on their junctions), a few passes of a (1, 2, 1) filter, then simplified.</summary>
        public SKPoint[] Smooth(List<int> vertices, bool closed)
        {
            var n = vertices.Count;
            var count = closed ? n : n + 1;
            var points = new SKPoint[count];
            var offset = closed ? 0 : 1;
            for (var i = 0; i < (closed ? n : n - 1); i++)
            {
                var a = Point(vertices[i]);
                var b = Point(vertices[(i + 1) % n]);
                points[i + offset] = new SKPoint((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
            }
            if (!closed)
            {
                points[0] = Point(vertices[0]);
                points[count - 1] = Point(vertices[n - 1]);
            }
            var next = new SKPoint[count];
            for (var pass = 0; pass < SmoothingPasses && count > 2; pass++)
            {
                for (var i = 0; i < count; i++)
                {
                    if (!closed && (i == 0 || i == count - 1))
                    {
                        next[i] = points[i];
                        continue;
                    }
                    var before = points[(i + count - 1) % count];
                    var after = points[(i + 1) % count];
                    next[i] = new SKPoint((before.X + 2 * points[i].X + after.X) / 4f, (before.Y + 2 * points[i].Y + after.Y) / 4f);
                }
                (points, next) = (next, points);
            }
            return Simplify(points);
        }

        private SKPoint Point(int v) => new(v % stride, v / stride);

        private int Step(int v, int direction) => direction switch
        {
            Right => v + 1,
            Down => v + stride,
            Left => v - 1,
            _ => v - stride,
        };

        private byte State(int v, int direction) => direction switch
        {
            Right => v % stride < stride - 1 ? right[v] : (byte)0,
            Down => v / stride < height ? down[v] : (byte)0,
            Left => v % stride > 0 ? right[v - 1] : (byte)0,
            _ => v >= stride ? down[v - stride] : (byte)0,
        };

        private void Mark(int v, int direction)
        {
            switch (direction)
            {
                case Right: right[v] = 2; break;
                case Down: down[v] = 2; break;
                case Left: right[v - 1] = 2; break;
                default: down[v - stride] = 2; break;
            }
        }

        /// <summary>Keeps the first and last points and, between them, only points that lie off the simplified line (Douglas–Peucker).</summary>
        private static SKPoint[] Simplify(SKPoint[] points)
        {
            if (points.Length < 3)
            {
                return points;
            }
            var keep = new bool[points.Length];
            keep[0] = keep[^1] = true;
            var spans = new Stack<(int From, int To)>();
            spans.Push((0, points.Length - 1));
            while (spans.Count > 0)
            {
                var (from, to) = spans.Pop();
                var farthest = -1;
                var distance = Tolerance;
                for (var i = from + 1; i < to; i++)
                {
                    var d = DistanceToLine(points[i], points[from], points[to]);
                    if (d > distance)
                    {
                        (farthest, distance) = (i, d);
                    }
                }
                if (farthest > 0)
                {
                    keep[farthest] = true;
                    spans.Push((from, farthest));
                    spans.Push((farthest, to));
                }
            }
            return points.Where((_, i) => keep[i]).ToArray();
        }

        private static float DistanceToLine(SKPoint p, SKPoint a, SKPoint b)
        {
            float dx = b.X - a.X, dy = b.Y - a.Y;
            var length = MathF.Sqrt(dx * dx + dy * dy);
            return length < 1e-6f ? SKPoint.Distance(p, a) : MathF.Abs((p.X - a.X) * dy - (p.Y - a.Y) * dx) / length;
        }
    }
}
