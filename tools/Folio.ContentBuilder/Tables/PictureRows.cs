using System.Globalization;

namespace Folio.ContentBuilder.Tables;

/// <summary>The content-table rows the demo pictures need: pictures, their order and their categories.</summary>
public static class PictureRows
{
    /// <summary>Category ids in gallery order.</summary>
    public static readonly IReadOnlyList<string> Categories = ["mandala", "flower", "landscape", "animal", "pattern"];

    public static IEnumerable<string> Pictures(IReadOnlyList<PictureSource> sources) => sources.Select(s => Join(
        s.Id, "1", "1", s.IsReward ? "1" : "0", s.Category, "0", s.Id, s.Id, s.Id, s.Id, s.Id, s.Id, s.Id, string.Empty,
        Text(s.PictureType), "0"));

    public static IEnumerable<string> Order(IReadOnlyList<PictureSource> sources) =>
        sources.Select((s, i) => Join([s.Id, .. Enumerable.Range(0, 11).Select(k => Text((i * 7 + k * 3) % sources.Count + 1))]));

    public static IEnumerable<string> CategoryRows(IReadOnlyList<PictureSource> sources) => Categories.Select((name, i) => Join(
        Text(i + 1), "0", Text(i + 1), "1", name, "0", "0", string.Empty, string.Empty,
        string.Join('|', sources.Where(s => s.Category == name).Select(s => s.Id)), string.Empty, string.Empty));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Join(params string[] cells)
    {
        if (cells.Any(c => c.Contains(',') || c.Contains('\n')))
        {
            throw new InvalidOperationException("a table cell may not hold a comma or a line break: " + string.Join('|', cells));
        }
        return string.Join(',', cells);
    }
}
