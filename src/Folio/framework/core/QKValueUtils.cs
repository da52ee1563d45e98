using System.Globalization;

namespace Folio.Framework.Core;

/// <summary>Culture-invariant parsing and formatting of numbers and dates, so the device language never changes a value.</summary>
public static class QKValueUtils
{
    /// <summary>The invariant full date-and-time pattern ("F" of the invariant culture).</summary>
    public const string FullPattern = "dddd, dd MMMM yyyy HH:mm:ss";

    public static bool IntTryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool FloatTryParse(string? text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    public static bool DoubleTryParse(string? text, out double value)
    {
        if (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value) && double.IsFinite(value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    public static string DateTimeToString(DateTime dateTime, string? format = null, IFormatProvider? provider = null) =>
        dateTime.ToString(format ?? FullPattern, provider ?? CultureInfo.InvariantCulture);

    /// <summary>True when the whole text matches the format exactly; otherwise the value is the earliest date-time.</summary>
    public static bool StringToDateTime(string? text, out DateTime value, string? format = null) =>
        DateTime.TryParseExact(text, format ?? FullPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
