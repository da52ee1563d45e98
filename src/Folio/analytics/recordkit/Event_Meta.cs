using System.Globalization;
using System.Text;

namespace Folio.Analytics.Recordkit;

/// <summary>The event record of an ad log entry; this base has no fields and serialises as an empty object.</summary>
public class Event_Meta
{
    /// <summary>Debug text: one "name = value" line per field between braces.</summary>
    public string ToStringMethod()
    {
        var text = new StringBuilder("{\n");
        foreach (var property in GetType().GetProperties())
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "    {0} = {1}", property.Name, property.GetValue(this)).Append('\n');
        }

        return text.Append('}').ToString();
    }
}
