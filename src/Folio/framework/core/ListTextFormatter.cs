using System.Collections;
using System.Globalization;
using System.Text;

namespace Folio.Framework.Core;

/// <summary>Compact texts of arrays ("[1, 2, 3]") and maps ("[{"a": 1}, {"b": 2}]") for log lines; not JSON.</summary>
public static class ListTextFormatter
{
    private const int InitialCapacity = 1024;

    public static string ArrayToText(Array array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Bracketed(array.Cast<object?>(), Plain);
    }

    public static string DictionaryToText(IDictionary map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return Bracketed(Entries(map), static entry => "{\"" + Plain(entry.Key) + "\": " + Plain(entry.Value) + "}");
    }

    /// <summary>The map's entries in its own order; a generic map enumerates pairs, not entries, otherwise.</summary>
    private static IEnumerable<DictionaryEntry> Entries(IDictionary map)
    {
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            yield return entries.Entry;
        }
    }

    /// <summary>Each item's text between brackets, ", " between them.</summary>
    private static string Bracketed<T>(IEnumerable<T> items, Func<T, string> text)
    {
        var builder = new StringBuilder(InitialCapacity).Append('[');
        var first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                builder.Append(", ");
            }

            first = false;
            builder.Append(text(item));
        }

        return builder.Append(']').ToString();
    }

    private static string Plain(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
