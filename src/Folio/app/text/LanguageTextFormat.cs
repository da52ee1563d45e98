using System.Globalization;

namespace Folio.App.Text;

/// <summary>
/// Language texts with placeholders: the translation is formatted with the values, and when its placeholders do not
/// fit them the English default is used instead, so a faulty translation never stops the page that shows it.
/// </summary>
public static class LanguageTextFormat
{
    public static string FormatText(int id, string englishDefault, params object?[] values)
    {
        var text = LanguageTable.Instance.GetText(id, englishDefault);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, englishDefault, values);
        }
    }
}
