namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Keeps an edited picture's pen numbers: a colour still in use keeps the number the last build gave it, a new colour
/// takes a number freed by a colour that has gone (the lowest first), or else the next one; numbers still free at the
/// end are taken by the last pens, so the numbers stay 0..n − 1 and as few pens as can be move.
/// </summary>
internal static class PenNumbering
{
    /// <summary>The palette indices in use (in palette order) as pens in order, given the colours the last build numbered.</summary>
    public static List<int> Order(IReadOnlyList<int> inUse, Func<int, uint> colourOf, IReadOnlyList<uint> previous)
    {
        var slots = new List<int?>(previous.Select(_ => (int?)null));
        var placed = new HashSet<int>();
        foreach (var palette in inUse)
        {
            var at = IndexOf(previous, colourOf(palette));
            if (at >= 0 && slots[at] is null)
            {
                slots[at] = palette;
                placed.Add(palette);
            }
        }
        foreach (var palette in inUse.Where(p => !placed.Contains(p)))
        {
            var free = slots.IndexOf(null);
            if (free >= 0)
            {
                slots[free] = palette;
            }
            else
            {
                slots.Add(palette);
            }
        }
        for (var free = slots.IndexOf(null); free >= 0; free = slots.IndexOf(null))
        {
            var last = slots.FindLastIndex(s => s is not null);
            if (last < free)
            {
                slots.RemoveRange(free, slots.Count - free);
                break;
            }
            (slots[free], slots[last]) = (slots[last], null);
        }
        return slots.Select(s => s!.Value).ToList();
    }

    private static int IndexOf(IReadOnlyList<uint> colours, uint colour)
    {
        for (var i = 0; i < colours.Count; i++)
        {
            if (colours[i] == colour)
            {
                return i;
            }
        }
        return -1;
    }
}
