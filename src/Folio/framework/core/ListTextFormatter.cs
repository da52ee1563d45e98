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
        var text = new StringBuilder(InitialCapacity).Append('[');
        var first = true;
        foreach (var item in array)
        {
            if (!first)
            {
                text.Append(", ");
            }

            first = false;
            text.Append(Plain(item));
        }

        return text.Append(']').ToString();
    }

    public static string DictionaryToText(IDictionary map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var text = new StringBuilder(InitialCapacity).Append('[');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first)
            {
                text.Append(", ");
            }

            first = false;
            text.Append("{\"").Append(Plain(entry.Key)).Append("\": ").Append(Plain(entry.Value)).Append('}');
        }

        return text.Append(']').ToString();
    }

    private static string Plain(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
