using System.Globalization;
using Folio.ContentBuilder.Drawing;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// The content-table rows the demo pictures need: pictures, their order and their categories, among them the jigsaw
/// category (id 400) that every jigsaw picture belongs to besides its own.
/// </summary>
public static class PictureRows
{
    /// <summary>The jigsaw category the jigsaw referral leads to (the app knows its id).</summary>
    public const int JigsawCategoryId = 400;

    /// <summary>The picture type of jigsaw pictures.</summary>
    public const int JigsawPictureType = 3;

    public const int JigsawCategoryNameId = 119110;

    public const int JigsawCategoryDesId = 119210;

    public static readonly (string Name, string Description) JigsawCategoryTexts = ("Jigsaws", "Pieces to put back in their places");

    /// <summary>First language id of the category names; the descriptions follow <see cref="CategoryDesIdBase"/>.</summary>
    public const int CategoryNameIdBase = 119101;

    public const int CategoryDesIdBase = 119201;

    /// <summary>Category names in gallery order; a category's id is its place in the list, counted from 1.</summary>
    public static readonly IReadOnlyList<string> Categories = ["mandala", "flower", "landscape", "animal", "pattern"];

    /// <summary>The English names and descriptions of the categories, in the order of <see cref="Categories"/>.</summary>
    public static readonly IReadOnlyList<(string Name, string Description)> CategoryTexts =
    [
        ("Mandalas", "Circles of calm, one ring at a time"),
        ("Flowers", "Meadows, bouquets and garden blooms"),
        ("Landscapes", "Hills, seas and skies to fill with colour"),
        ("Animals", "Furry, feathered and finned friends"),
        ("Patterns", "Tiles, quilts and windows of glass"),
    ];

    /// <summary>The category id of a category name: its place in <see cref="Categories"/>, counted from 1.</summary>
    public static int CategoryId(string category)
    {
        var index = Categories.ToList().IndexOf(category);
        return index >= 0 ? index + 1 : throw new InvalidOperationException("unknown demo category " + category);
    }

    /// <summary>File name of a category's icon, packaged with the app.</summary>
    public static string CategoryIcon(string category) => "category_" + category + ".png";

    /// <summary>File name of a category's header picture on the image host.</summary>
    public static string CategoryPicture(string category) => "category_" + category + "_top.png";

    public static IEnumerable<string> Pictures(IReadOnlyList<PictureSource> sources) => sources.Select(s => Join(
        s.Id, "1", "1", s.IsReward ? "1" : "0", PictureCategories(s), "0", s.Id, s.Id, s.Id, s.Id, s.Id, s.Id, s.Id, string.Empty,
        Text(s.PictureType), "0"));

    public static IEnumerable<string> Order(IReadOnlyList<PictureSource> sources) =>
        sources.Select((s, i) => Join([s.Id, .. Enumerable.Range(0, 11).Select(k => Text((i * 7 + k * 3) % sources.Count + 1))]));

    /// <summary>The gallery's categories in order, then the jigsaw category with the jigsaw pictures (drawn with the first one's category art).</summary>
    public static IEnumerable<string> CategoryRows(IReadOnlyList<PictureSource> sources)
    {
        var rows = Categories.Select((name, i) => Join(
            Text(i + 1), "0", Text(i + 1), "1", CategoryTexts[i].Name, Text(CategoryNameIdBase + i), Text(CategoryDesIdBase + i),
            CategoryIcon(name), CategoryPicture(name),
            string.Join('|', sources.Where(s => s.Category == name).Select(s => s.Id)), string.Empty, string.Empty)).ToList();
        var jigsaws = sources.Where(s => s.PictureType == JigsawPictureType).ToList();
        if (jigsaws.Count > 0)
        {
            rows.Add(Join(Text(JigsawCategoryId), "0", Text(Categories.Count + 1), "1", JigsawCategoryTexts.Name, Text(JigsawCategoryNameId),
                Text(JigsawCategoryDesId), CategoryIcon(jigsaws[0].Category), CategoryPicture(jigsaws[0].Category),
                string.Join('|', jigsaws.Select(s => s.Id)), string.Empty, string.Empty));
        }

        return rows;
    }

    /// <summary>A picture's category ids: its own, and the jigsaw category for a jigsaw picture.</summary>
    public static string PictureCategories(PictureSource source) =>
        source.PictureType == JigsawPictureType ? Text(CategoryId(source.Category)) + "|" + Text(JigsawCategoryId) : Text(CategoryId(source.Category));

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Join(params string[] cells)
    {
        if (cells.Any(c => c.Contains(',') || c.Contains('\n')))
        {
            throw new InvalidOperationException("a table cell may not hold a comma or a line break: " + string.Join('|', cells));
        }
        return string.Join(',', cells);
    }
}
