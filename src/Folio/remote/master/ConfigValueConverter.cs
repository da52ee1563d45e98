using Folio.Framework.Core;

namespace Folio.Remote.Master;

/// <summary>Reads a setting's text as bool, int, float, string or an array of them ("|"-separated).</summary>
internal static class ConfigValueConverter
{
    private const char Separator = '|';

    /// <summary>False for empty text, text that does not parse, and result types other than these six.</summary>
    public static bool TryConvert<R>(string? text, out R value)
    {
        value = default!;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        object? result = typeof(R) switch
        {
            var t when t == typeof(bool) => ParseBool(text),
            var t when t == typeof(int) => ParseInt(text),
            var t when t == typeof(float) => ParseFloat(text),
            var t when t == typeof(string) => text,
            var t when t == typeof(int[]) => ParseArray<int>(text, ParseInt),
            var t when t == typeof(float[]) => ParseArray<float>(text, ParseFloat),
            var t when t == typeof(string[]) => text.Split(Separator),
            _ => null,
        };
        if (result is not R typed)
        {
            return false;
        }

        value = typed;
        return true;
    }

    private static object? ParseBool(string text) => text.ToUpperInvariant() switch
    {
        "T" or "TRUE" or "1" or "YES" => true,
        "F" or "FALSE" or "0" or "NO" => false,
        _ => null,
    };

    private static object? ParseInt(string text) => QKValueUtils.IntTryParse(text, out var v) ? v : null;

    private static object? ParseFloat(string text) => QKValueUtils.FloatTryParse(text, out var v) ? v : null;

    /// <summary>Every piece must parse, or the whole array fails.</summary>
    private static T[]? ParseArray<T>(string text, Func<string, object?> parse)
    {
        var pieces = text.Split(Separator);
        var values = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (parse(pieces[i]) is not T v)
            {
                return null;
            }

            values[i] = v;
        }

        return values;
    }
}
