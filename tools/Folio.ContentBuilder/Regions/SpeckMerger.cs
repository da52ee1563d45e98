/*
 * Removes undersized components from a label raster by joining them to their neighbours. Merge
 * labels the components, has CountSpeckBorders measure the borders of the small ones, and then
 * links specks to neighbours in a union-find forest kept in a parent array. Pixels are rewritten
 * only at the end, when Find leads each label to the root whose pen it takes.
 */
namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Gives every component smaller than the minimum area the pen of the neighbour it shares the longest border with,
/// smallest specks first, so that slivers left by drawing do not become pieces nobody can tap.
/// </summary>
internal static class SpeckMerger
{
    /// <summary>Rewrites the raster in place; returns how many specks were merged.</summary>
    public static int Merge(byte[] raster, int width, int height, int minArea)
    {
        var pens = new List<byte>();
        var areas = new List<int>();
        var labels = ComponentLabeler.Label(raster, width, height, pens, areas);
        var borders = CountSpeckBorders(labels, width, height, areas, minArea);
        if (borders.Count == 0)
        {
            return 0;
        }
        // Each component starts as its own root. From here on only the area entry at a root is
        // current, as it includes what has joined it.
        var parent = Enumerable.Range(0, pens.Count).ToArray();
        var area = areas.ToArray();
        var merged = 0;
        foreach (var speck in borders.Keys.OrderBy(s => areas[s]).ThenBy(s => s))
        {
            var root = Find(parent, speck);
            // Smaller specks may already have joined this one: with a minimum of 10, a speck of 7
            // that took in one of 4 now counts 11 and stays.
            if (area[root] >= minArea)
            {
                continue;
            }
            var best = -1;
            var bestLength = 0;
            foreach (var (neighbour, length) in borders[speck])
            {
                var r = Find(parent, neighbour);
                // Neighbours already in the same group are skipped, which keeps the forest free of
                // cycles. Equal borders go to the lower root number, so results are repeatable.
                if (r != root && (length > bestLength || (length == bestLength && r < best)))
                {
                    (best, bestLength) = (r, length);
                }
            }
            if (best >= 0)
            {
                parent[root] = best;
                area[best] += area[root];
                merged++;
            }
        }
        for (var i = 0; i < raster.Length; i++)
        {
            if (labels[i] >= 0)
            {
                raster[i] = pens[Find(parent, labels[i])];
            }
        }
        return merged;
    }

    private static Dictionary<int, SortedDictionary<int, int>> CountSpeckBorders(int[] labels, int width, int height, List<int> areas, int minArea)
    {
        var borders = new Dictionary<int, SortedDictionary<int, int>>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                // Looking only right and down counts each touching pixel pair once.
                if (x + 1 < width) Pair(labels[i], labels[i + 1]);
                if (y + 1 < height) Pair(labels[i], labels[i + width]);
            }
        }
        return borders;

        void Pair(int a, int b)
        {
            if (a == b || a < 0 || b < 0)
            {
                return;
            }
            if (areas[a] < minArea) Add(a, b);
            if (areas[b] < minArea) Add(b, a);
        }

        void Add(int speck, int neighbour)
        {
            if (!borders.TryGetValue(speck, out var counts))
            {
                borders[speck] = counts = new SortedDictionary<int, int>();
            }
            counts[neighbour] = counts.GetValueOrDefault(neighbour) + 1;
        }
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            // Halves the path while walking, which keeps later lookups short.
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }
}
