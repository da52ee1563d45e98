namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Exact squared Euclidean distance transform (lower envelope of parabolas, one dimension at a time):
/// for every inside cell, the squared distance to the nearest outside cell.
/// </summary>
internal sealed class DistanceTransform
{
    private const int Infinity = 1 << 28;
    private int[] values = [];
    private int[] line = [];
    private int[] lineOut = [];
    private int[] hull = [];
    private double[] bounds = [];

    /// <summary>Transforms <paramref name="inside"/> (width × height, row-major) in place: 0 outside, squared distance inside.</summary>
    public int[] Run(bool[] inside, int width, int height)
    {
        var size = width * height;
        if (values.Length < size)
        {
            values = new int[size];
        }
        var longest = Math.Max(width, height);
        if (line.Length < longest)
        {
            line = new int[longest];
            lineOut = new int[longest];
            hull = new int[longest];
            bounds = new double[longest + 1];
        }
        for (var i = 0; i < size; i++)
        {
            values[i] = inside[i] ? Infinity : 0;
        }
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) line[y] = values[y * width + x];
            Envelope(height);
            for (var y = 0; y < height; y++) values[y * width + x] = lineOut[y];
        }
        for (var y = 0; y < height; y++)
        {
            Array.Copy(values, y * width, line, 0, width);
            Envelope(width);
            Array.Copy(lineOut, 0, values, y * width, width);
        }
        return values;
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
