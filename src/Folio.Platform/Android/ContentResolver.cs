namespace Folio.Platform.Android;

/// <summary>
/// The media store's table of registered files: each insert is a row under a content link, numbered in order.
/// The desktop keeps the rows for the run so tests and the debug panels can read them.
/// </summary>
public sealed class ContentResolver
{
    private readonly Lock gate = new();
    private readonly List<(string Uri, ContentValues Values)> rows = [];

    /// <summary>Raised on the inserting thread with the new row's link and its values.</summary>
    public event Action<string, ContentValues>? Inserted;

    public IReadOnlyList<(string Uri, ContentValues Values)> Rows
    {
        get
        {
            lock (gate)
            {
                return [.. rows];
            }
        }
    }

    /// <summary>Registers a row under the table's content link and returns the row's own link.</summary>
    public string Insert(string contentUri, ContentValues values)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentUri);
        ArgumentNullException.ThrowIfNull(values);
        var copy = values.Copy();
        string rowUri;
        lock (gate)
        {
            rows.Add((contentUri, copy));
            rowUri = contentUri + "/" + rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Inserted?.Invoke(rowUri, copy);
        return rowUri;
    }
}
