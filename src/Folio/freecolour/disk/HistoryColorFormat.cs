using System.Globalization;
using System.Numerics;

namespace Folio.Freecolour.Disk;

/// <summary>The stored history: "h,s,v" entries, oldest first, joined by "|", numbers in the invariant culture.</summary>
public static class HistoryColorFormat
{
    public static string Write(IEnumerable<Vector3> colors) =>
        string.Join("|", colors.Select(c => string.Join(",", Number(c.X), Number(c.Y), Number(c.Z))));

    /// <summary>The entries that read as three numbers; others are left out.</summary>
    public static List<Vector3> Read(string? stored)
    {
        var colors = new List<Vector3>();
        if (string.IsNullOrEmpty(stored))
        {
            return colors;
        }

        foreach (var entry in stored.Split('|'))
        {
            var parts = entry.Split(',');
            if (parts.Length >= 3 && Parse(parts[0], out var h) && Parse(parts[1], out var s) && Parse(parts[2], out var v))
            {
                colors.Add(new Vector3(h, s, v));
            }
        }

        return colors;
    }

    private static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static bool Parse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
