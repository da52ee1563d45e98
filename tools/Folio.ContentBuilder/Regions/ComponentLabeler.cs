namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Numbers the 4-connected (or 8-connected) runs of equal values in scan order of their first pixel. Works on
/// horizontal runs: each run is joined (union-find) to the runs of the same value that it touches in the row above,
/// then every run is given its component's final number.
/// </summary>
internal static class ComponentLabeler
{
    /// <summary>
    /// The component of every pixel; <paramref name="valueOf"/> gets each component's value and <paramref name="areas"/>
    /// its pixel count. With <paramref name="diagonal"/>, pixels that touch at a corner connect too.
    /// </summary>
    public static int[] Label(int[] values, int width, int height, List<int> valueOf, List<int> areas, bool diagonal = false)
    {
        var reach = diagonal ? 1 : 0;
        var starts = new List<int>(height * 4);
        var rowFirst = new int[height + 1];
        for (var y = 0; y < height; y++)
        {
            rowFirst[y] = starts.Count;
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                if (x == 0 || values[row + x] != values[row + x - 1])
                {
                    starts.Add(row + x);
                }
            }
        }
        rowFirst[height] = starts.Count;
        var parent = new int[starts.Count];
        for (var r = 0; r < parent.Length; r++)
        {
            parent[r] = r;
        }
        for (var y = 1; y < height; y++)
        {
            // Walk this row's runs and the row above's together, joining overlapping runs of one value.
            int above = rowFirst[y - 1], aboveEnd = rowFirst[y];
            for (var r = rowFirst[y]; r < rowFirst[y + 1]; r++)
            {
                int from = starts[r] - y * width - reach, to = RunEnd(r, y) - y * width + reach;
                while (above < aboveEnd && RunEnd(above, y - 1) - (y - 1) * width <= from)
                {
                    above++;
                }
                for (var a = above; a < aboveEnd && starts[a] - (y - 1) * width < to; a++)
                {
                    if (values[starts[a]] == values[starts[r]])
                    {
                        Union(parent, a, r);
                    }
                }
            }
        }
        var final = new int[parent.Length];
        Array.Fill(final, -1);
        var labels = new int[values.Length];
        for (var y = 0; y < height; y++)
        {
            for (var r = rowFirst[y]; r < rowFirst[y + 1]; r++)
            {
                var root = Find(parent, r);
                if (final[root] < 0)
                {
                    final[root] = valueOf.Count;
                    valueOf.Add(values[starts[r]]);
                    areas.Add(0);
                }
                var end = RunEnd(r, y);
                labels.AsSpan(starts[r], end - starts[r]).Fill(final[root]);
                areas[final[root]] += end - starts[r];
            }
        }
        return labels;

        int RunEnd(int run, int y) => run + 1 < rowFirst[y + 1] ? starts[run + 1] : (y + 1) * width;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a < b)
        {
            parent[b] = a;
        }
        else if (b < a)
        {
            parent[a] = b;
        }
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            var up = parent[parent[i]];
            parent[i] = up;
            i = up;
        }
        return i;
    }
}
