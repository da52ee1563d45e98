using System.Globalization;
using Folio.ContentBuilder.Drawing;
using static Folio.ContentBuilder.Tables.PictureRows;

namespace Folio.ContentBuilder.Tables;

/// <summary>
/// The gallery's content rows for the demo pictures: a release date per picture (three pictures a week, the first
/// pictures of the set released last), two gallery columns of topics, and the language rows of the category texts.
/// </summary>
public static class GalleryRows
{
    public const int ColumnTitleIdBase = 119301;

    /// <summary>The release of the newest batch; every other batch came a week earlier than the one after it.</summary>
    public static readonly DateTime NewestRelease = new(2024, 6, 3);

    public const int PicturesPerRelease = 3;

    /// <summary>The demo topics: id, name, title, picture ids.</summary>
    public static readonly IReadOnlyList<(string Id, string Name, string Title, string[] Pictures)> Topics =
    [
        ("t1001", "Spring garden", "Bloom season", ["f1001", "f1002", "f1005", "a1002"]),
        ("t1002", "By the water", "Blue hours", ["a1001", "l1003", "l1006", "a1005"]),
        ("t1003", "Quiet nights", "After dark", ["l1004", "a1003", "m1005"]),
        ("t1004", "Round and round", "Mandala mix", ["m1001", "m1002", "m1003", "p1001"]),
        ("t1005", "Cosy corners", "Home and hearth", ["a1004", "p1002", "l1005"]),
        (JigsawTopicId, "Jigsaw picks", "Piece by piece", ["l1006", "a1005"]),
    ];

    /// <summary>The jigsaw topic the jigsaw referral leads to (the app knows its id); in no gallery column.</summary>
    public const string JigsawTopicId = "22013";

    /// <summary>The gallery columns: id, title text, topics, weight (smaller first).</summary>
    public static readonly IReadOnlyList<(string Id, string Title, string[] Topics, int Weight)> Columns =
    [
        ("c1001", "Seasonal picks", ["t1001", "t1002", "t1003"], 2),
        ("c1002", "Editors' choice", ["t1004", "t1005"], 1),
    ];

    /// <summary>Served path of a topic's cover (on its card) and of its header picture (on its page).</summary>
    public static string TopicCover(string topicId) => "topics/" + topicId + ".png";

    public static string TopicHeader(string topicId) => "topics/" + topicId + "_top.png";

    /// <summary>The address of a served file as the tables carry it; the app moves it to where its services run.</summary>
    public static string ServedAddress(string path) => "http://127.0.0.1/" + path;

    public static IEnumerable<string> Releases(IReadOnlyList<PictureSource> sources) =>
        sources.Select((s, i) => Join(s.Id, ReleaseDate(i)));

    /// <summary>The release date of the picture at this place in the set, as "yyyy/MM/dd".</summary>
    public static string ReleaseDate(int index) =>
        NewestRelease.AddDays(-7 * (index / PicturesPerRelease)).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    /// <summary>The columns with the topics that have a built picture (all, without <paramref name="built"/>); a column left without one is left out.</summary>
    public static IEnumerable<string> ColumnRows(IReadOnlySet<string>? built = null)
    {
        var topics = BuiltTopics(built).Select(t => t.Id).ToHashSet(StringComparer.Ordinal);
        return Columns.Select((c, i) => (Column: c, TitleId: ColumnTitleIdBase + i, Topics: c.Topics.Where(topics.Contains).ToList()))
            .Where(c => c.Topics.Count > 0)
            .Select(c => Join(c.Column.Id, c.Column.Title, Text(c.TitleId), string.Join('|', c.Topics), "900", Text(c.Column.Weight)));
    }

    /// <summary>The topics with their built pictures (all, without <paramref name="built"/>); a topic left without one is left out.</summary>
    public static IEnumerable<string> TopicRows(IReadOnlySet<string>? built = null) => BuiltTopics(built).Select(t => Join(
        t.Id, t.Name, "70", t.Name, t.Title, string.Join('|', t.Pictures), ServedAddress(TopicCover(t.Id)), ServedAddress(TopicHeader(t.Id))));

    private static IEnumerable<(string Id, string Name, string Title, string[] Pictures)> BuiltTopics(IReadOnlySet<string>? built) =>
        Topics.Select(t => t with { Pictures = t.Pictures.Where(p => built?.Contains(p) != false).ToArray() }).Where(t => t.Pictures.Length > 0);

    /// <summary>English rows of the category names and descriptions and of the column titles.</summary>
    public static IEnumerable<string> LanguageRows()
    {
        for (var i = 0; i < CategoryTexts.Count; i++)
        {
            yield return LanguageRow(CategoryNameIdBase + i, CategoryTexts[i].Name);
            yield return LanguageRow(CategoryDesIdBase + i, CategoryTexts[i].Description);
        }

        yield return LanguageRow(JigsawCategoryNameId, JigsawCategoryTexts.Name);
        yield return LanguageRow(JigsawCategoryDesId, JigsawCategoryTexts.Description);

        for (var i = 0; i < Columns.Count; i++)
        {
            yield return LanguageRow(ColumnTitleIdBase + i, Columns[i].Title);
        }
    }

    /// <summary>A language row; commas are written as "^", which the app reads back as commas.</summary>
    internal static string LanguageRow(int id, string english) =>
        Join([Text(id), string.Empty, english.Replace(',', '^'), .. Enumerable.Repeat(string.Empty, 10)]);
}
