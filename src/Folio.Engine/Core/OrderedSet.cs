namespace Folio.Engine.Core;

/// <summary>
/// A list that keeps insertion order, removes in O(1) by leaving a hole, and may be walked while it changes:
/// items added during a walk are not visited in that walk.
/// </summary>
internal sealed class OrderedSet<T> where T : class
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);
    private int holes;
    private int walking;

    public int Count => index.Count;

    public bool Add(T item)
    {
        if (index.ContainsKey(item))
        {
            return false;
        }

        index[item] = items.Count;
        items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!index.Remove(item, out var at))
        {
            return false;
        }

        items[at] = null;
        holes++;
        return true;
    }

    public bool Contains(T item) => index.ContainsKey(item);

    /// <summary>Calls the action for each item present when the walk began and still present when reached.</summary>
    public void ForEach(Action<T> action)
    {
        walking++;
        try
        {
            var end = items.Count;
            for (var i = 0; i < end; i++)
            {
                if (items[i] is { } item)
                {
                    action(item);
                }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 32 && holes > items.Count / 2)
            {
                Compact();
            }
        }
    }

    public List<T> Snapshot() => items.Where(i => i is not null).Select(i => i!).ToList();

    private void Compact()
    {
        items.RemoveAll(i => i is null);
        for (var i = 0; i < items.Count; i++)
        {
            index[items[i]!] = i;
        }

        holes = 0;
    }
}
