namespace Folio.ContentBuilder.Regions;

/// <summary>Numbers the 4-connected runs of equal pen values in scan order; paper pixels get -1.</summary>
internal static class ComponentLabeler
{
    public const byte Paper = 255;

    /// <summary>Labels per pixel; fills <paramref name="pens"/> with each component's pen and <paramref name="areas"/> with its pixel count.</summary>
    public static int[] Label(byte[] raster, int width, int height, List<byte> pens, List<int> areas)
    {
        var labels = new int[raster.Length];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        for (var start = 0; start < raster.Length; start++)
        {
            if (labels[start] >= 0 || raster[start] == Paper)
            {
                continue;
            }
            var id = pens.Count;
            var pen = raster[start];
            var area = 0;
            labels[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                area++;
                int x = i % width, y = i / width;
                if (x > 0) Visit(i - 1);
                if (x < width - 1) Visit(i + 1);
                if (y > 0) Visit(i - width);
                if (y < height - 1) Visit(i + width);
            }
            pens.Add(pen);
            areas.Add(area);

            void Visit(int n)
            {
                if (labels[n] < 0 && raster[n] == pen)
                {
                    labels[n] = id;
                    stack.Push(n);
                }
            }
        }
        return labels;
    }
}
