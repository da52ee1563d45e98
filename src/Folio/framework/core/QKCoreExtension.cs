/*
 * Forwards to QKValueUtils and ListTextFormatter, which hold the parsing rules and the text
 * layout.
 */
using System.Collections;

namespace Folio.Framework.Core;

/// <summary>Invariant parsers on text and the log-text forms of arrays and maps.</summary>
public static class QKCoreExtension
{
    public static bool TryParseWithCulture(this string? text, out float value) => QKValueUtils.FloatTryParse(text, out value);

    public static bool TryParseWithCulture(this string? text, out int value) => QKValueUtils.IntTryParse(text, out value);

    /// <summary>
    /// Looser than the float form: "1,234" gives 1234 here but fails there.
    /// </summary>
    public static bool TryParseWithCulture(this string? text, out double value) => QKValueUtils.DoubleTryParse(text, out value);

    /// <summary>
    /// Strings get no quotes: an array of a and b gives [a, b].
    /// </summary>
    public static string ToJsonString(this Array array) => ListTextFormatter.ArrayToText(array);

    public static string ToJsonString(this IDictionary map) => ListTextFormatter.DictionaryToText(map);
}
