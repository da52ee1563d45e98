namespace Folio.App.List;

/// <summary>Listeners kept in insertion order without duplicates; notifications walk a copy so listeners may add or remove themselves.</summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> items = [];

    public void Add(T listener)
    {
        if (!items.Contains(listener))
        {
            items.Add(listener);
        }
    }

    public void Remove(T listener) => items.Remove(listener);

    public T[] Snapshot() => items.Count == 0 ? [] : items.ToArray();
}
