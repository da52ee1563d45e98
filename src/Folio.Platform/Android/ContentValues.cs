namespace Folio.Platform.Android;

/// <summary>The column values of a row for a content resolver, kept in the order they were put.</summary>
public sealed class ContentValues
{
    private readonly List<KeyValuePair<string, string>> entries = [];

    public IReadOnlyList<KeyValuePair<string, string>> Entries => entries;

    /// <summary>Sets a column; a column put again keeps its place and takes the new value.</summary>
    public void Put(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var index = entries.FindIndex(e => e.Key == key);
        if (index >= 0)
        {
            entries[index] = new(key, value);
        }
        else
        {
            entries.Add(new(key, value));
        }
    }

    public string? GetAsString(string key) => entries.Find(e => e.Key == key).Value;

    internal ContentValues Copy()
    {
        var copy = new ContentValues();
        copy.entries.AddRange(entries);
        return copy;
    }
}
