namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Exact squared Euclidean distance transform (lower envelope of parabolas, one dimension at a time). An instance
/// keeps its line buffers, so each thread uses its own.
/// </summary>
internal sealed class DistanceTransform
{
    /// <summary>The distance given where no cell is outside (or no seed exists).</summary>
    public const int Infinity = 1 << 28;

    private int[] values = [];
    private int[] line = [];
    private int[] lineOut = [];
    private int[] hull = [];
    private double[] bounds = [];

    /// <summary>Transforms <paramref name="inside"/> (width × height, row-major): 0 outside, squared distance to the nearest outside cell inside.</summary>
    public int[] Run(bool[] inside, int width, int height)
    {
        var size = width * height;
        if (values.Length < size)
        {
            values = new int[size];
        }
        for (var i = 0; i < size; i++)
        {
            values[i] = inside[i] ? Infinity : 0;
        }
        for (var x = 0; x < width; x++)
        {
            Column(values, x, width, height);
        }
        for (var y = 0; y < height; y++)
        {
            Row(values, y, width);
        }
        return values;
    }

    /// <summary>Squared distance from every cell to the nearest seed cell (<see cref="Infinity"/> when there is none); columns and rows run in parallel.</summary>
    public static int[] ToNearestSeed(bool[] seeds, int width, int height)
    {
        var result = new int[width * height];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = seeds[i] ? 0 : Infinity;
        }
        return LowerEnvelope(result, width, height);
    }

    /// <summary>
    /// In place: every cell of <paramref name="field"/> (width × height) gets min over p of |p − q|² + field(p). With
    /// −radius² at the centres of discs and <see cref="Infinity"/> elsewhere, a cell is covered by a disc where it ends
    /// at or below 0.
    /// </summary>
    public void Envelope(int[] field, int width, int height)
    {
        for (var x = 0; x < width; x++)
        {
            Column(field, x, width, height);
        }
        for (var y = 0; y < height; y++)
        {
            Row(field, y, width);
        }
    }

    /// <summary>In place: every cell gets min over p of |p − q|² + field(p), columns then rows, in parallel.</summary>
    private static int[] LowerEnvelope(int[] field, int width, int height)
    {
        using var workers = new ThreadLocal<DistanceTransform>(() => new DistanceTransform());
        Parallel.For(0, width, x => workers.Value!.Column(field, x, width, height));
        Parallel.For(0, height, y => workers.Value!.Row(field, y, width));
        return field;
    }

    private void Column(int[] field, int x, int width, int height)
    {
        Reserve(height);
        for (var y = 0; y < height; y++) line[y] = field[y * width + x];
        Envelope(height);
        for (var y = 0; y < height; y++) field[y * width + x] = lineOut[y];
    }

    private void Row(int[] field, int y, int width)
    {
        Reserve(width);
        Array.Copy(field, y * width, line, 0, width);
        Envelope(width);
        Array.Copy(lineOut, 0, field, y * width, width);
    }

    private void Reserve(int length)
    {
        if (line.Length < length)
        {
            line = new int[length];
            lineOut = new int[length];
            hull = new int[length];
            bounds = new double[length + 1];
        }
    }

    private double Intersection(int q, int p) =>
        ((line[q] + (double)q * q) - (line[p] + (double)p * p)) / (2.0 * (q - p));

    private void Envelope(int n)
    {
        var k = 0;
        hull[0] = 0;
        bounds[0] = double.NegativeInfinity;
        bounds[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(q, hull[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Intersection(q, hull[k]);
            }
            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q)
            {
                k++;
            }
            var d = q - hull[k];
            lineOut[q] = (int)Math.Min(Infinity, (long)d * d + line[hull[k]]);
        }
    }
}
