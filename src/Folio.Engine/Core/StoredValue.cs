using System.Globalization;

namespace Folio.Engine.Core;

/// <summary>The kinds a preference store keeps.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>A typed value of a preference store; stored as "i:42", "f:0.5", "s:text" or "n:" (no text) so the kind survives the file.</summary>
public readonly record struct StoredValue(StoredKind Kind, double Number, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, value, null);

    public static StoredValue Of(string? value) => new(StoredKind.String, 0, value);

    public string ToStored() => Kind switch
    {
        StoredKind.Int => "i:" + ((int)Number).ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => "f:" + ((float)Number).ToString("R", CultureInfo.InvariantCulture),
        _ => Text is null ? "n:" : "s:" + Text,
    };

    /// <exception cref="FormatException">Not a stored value.</exception>
    /// <exception cref="OverflowException">A number out of its kind's range.</exception>
    public static StoredValue FromStored(string stored) => stored[..Math.Min(2, stored.Length)] switch
    {
        "i:" => Of(int.Parse(stored[2..], NumberStyles.Integer, CultureInfo.InvariantCulture)),
        "f:" => Of(float.Parse(stored[2..], NumberStyles.Float, CultureInfo.InvariantCulture)),
        "s:" => Of(stored[2..]),
        "n:" => Of((string?)null),
        _ => throw new FormatException($"Unknown preference value '{stored}'."),
    };
}
