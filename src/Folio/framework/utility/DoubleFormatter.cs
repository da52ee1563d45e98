using System.Globalization;

namespace Folio.Framework.Utility;

/// <summary>Formats numbers in en-US rules; a double without a format gets exactly three decimals.</summary>
public sealed class DoubleFormatter : IFormatProvider, ICustomFormatter
{
    private readonly CultureInfo enUsCulture = CultureInfo.GetCultureInfo("en-US");

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    /// <summary>
    /// Without a format 1234.5 gives "1234.500"; a null argument gives an empty string.
    /// </summary>
    public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
    {
        double d => string.IsNullOrEmpty(format) ? string.Format(enUsCulture, "{0:0.000}", d) : d.ToString(format, enUsCulture),
        IFormattable f => f.ToString(format, formatProvider),
        _ => arg?.ToString() ?? string.Empty,
    };
}
