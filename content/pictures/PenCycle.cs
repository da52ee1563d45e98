using Folio.ContentBuilder.Drawing;

namespace Folio.ContentBuilder.Pictures;

/// <summary>Hands out palette pens in a seeded order, skipping the background pen 0, so variants of a scene colour differently.</summary>
internal sealed class PenCycle
{
    private readonly int[] order;
    private int next;

    public PenCycle(int paletteSize, SeededRandom random)
    {
        order = Enumerable.Range(1, paletteSize - 1).ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Int(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }

    public int Next() => order[next++ % order.Length];
}
