namespace Folio.ContentBuilder.Regions;

/// <summary>
/// Keeps an edited picture's pen numbers: a colour still in use keeps the number the last build gave it, and so does a
/// shade of it that the builder takes for one colour (<see cref="ColourDistance.Tolerance"/>: a retouched area, or a shade
/// that has become the more common one); a new colour takes a number freed by a colour that has gone (the lowest
/// first), or else the next one; numbers still free at the end are taken by the last pens, so the numbers stay
/// 0..n − 1 and as few pens as can be move.
/// </summary>
internal static class PenNumbering
{
    /// <summary>The palette indices in use (in palette order) as pens in order, given the colours the last build numbered.</summary>
    public static List<int> Order(IReadOnlyList<int> inUse, Func<int, uint> colourOf, IReadOnlyList<uint> previous)
    {
        var slots = new List<int?>(previous.Select(_ => (int?)null));
        var placed = new HashSet<int>();
        // Exact colours first, so that a shade never takes the number of a colour still in use.
        foreach (var nearest in new[] { 0, ColourDistance.Tolerance * ColourDistance.Tolerance })
        {
            foreach (var palette in inUse.Where(p => !placed.Contains(p)))
            {
                var at = NearestFree(previous, slots, colourOf(palette), nearest);
                if (at >= 0)
                {
                    slots[at] = palette;
                    placed.Add(palette);
                }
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

    /// <summary>The free number whose last colour is nearest to <paramref name="colour"/>, within a squared distance; -1 for none.</summary>
    private static int NearestFree(IReadOnlyList<uint> colours, List<int?> slots, uint colour, int within)
    {
        var (best, at) = (within + 1, -1);
        for (var i = 0; i < colours.Count; i++)
        {
            var distance = ColourDistance.Squared(colours[i], colour);
            if (slots[i] is null && distance < best)
            {
                (best, at) = (distance, i);
            }
        }
        return at;
    }
}
