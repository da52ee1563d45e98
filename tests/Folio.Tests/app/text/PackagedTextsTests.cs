/*
 * Compares the text ids used in the product's source code with the rows of the packaged language
 * table. TextIdCalls collects the calls that name an id, and Id reduces each argument to a plain
 * number. Ids known as constants are looked up directly and need a text in every column. Calls
 * that take their id from a table row or a fixed record are listed by site in two arrays, and
 * their ids are checked through those lists instead. Rows is loaded once and shared by all the
 * tests.
 */
using System.Globalization;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Framework.Csv;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Folio.Tests.App.Text;

/// <summary>
/// Every text id the code shows has a row in the packaged language table with a text in every column: an empty
/// cell shows as an empty text in that language, and a missing row shows the call site's default. The ids are
/// found in the sources, so texts added later are covered too.
/// </summary>
public sealed class PackagedTextsTests
{
    /// <summary>
    /// Keyed by text id. ToDictionary throws on a duplicate id, and as this is a static field, that
    /// would fail every test of the class.
    /// </summary>
    private static readonly Dictionary<string, CmsLanguageRawMeta> Rows = LoadRows();

    /// <summary>
    /// Call sites whose id is read from a table column at run time, so no constant can be found in
    /// the source. They are left out of the constant check, and the named columns are checked in
    /// its place. A new site of this kind needs an entry here, or it is reported as an unknown id.
    /// </summary>
    private static readonly (string Site, string Table, string Column)[] TableDrivenTexts =
    [
        ("src/Folio/engagement/LocalPushInfo.cs", "cms/cms_push_daily_new", "Title"),
        ("src/Folio/engagement/LocalPushInfo.cs", "cms/cms_push_daily_new", "Text"),
        ("src/Folio/engagement/LocalPushInfo.cs", "cms/cms_push_specific_date", "Title"),
        ("src/Folio/engagement/LocalPushInfo.cs", "cms/cms_push_specific_date", "Text"),
        ("src/Folio/app/text/RowTexts.cs", "config/config_feedback", "Id"),
        ("src/Folio/engagement/FeedbackSlide.cs", "config/config_feedback", "Id"),
        ("src/Folio/quests/ui/QuestText.cs", "config/config_quest", "language_id"),
        ("src/Folio/app/text/RowTexts.cs", "cms/cms_category", "NameID"),
        ("src/Folio/app/text/RowTexts.cs", "cms/cms_category", "DesID"),
        ("src/Folio/library/today/RecommendTagItemMeta.cs", "cms/cms_category", "NameID"),
        ("src/Folio/library/gallery/category/TagDetailOpener.cs", "cms/cms_category", "DesID"),
        ("src/Folio/data/rows/TodayItemMeta.cs", "cms/cms_topic", "column_name"),
        ("src/Folio/data/rows/TodayItemMeta.cs", "cms/cms_topic", "title"),
        ("src/Folio/library/gallery/Style900.cs", "cms/cms_column_gallery", "column_title"),
        ("src/Folio/paint/page/ColorWnd.cs", "cms/cms_picture", "Artist_Painting_Des"),
        ("src/Folio/library/today/TodayItem100PictureViewHolder.cs", "cms/cms_banner", "title3"),
    ];

    // Sites that show the text ids of fixed records or of ids their templates set (sort options, type badges, settings rows).
    private static readonly (string Site, string[] Ids)[] RecordDrivenTexts =
    [
        ("src/Folio/library/gallery/category/CategorySort.cs", ["101053", "101052"]),
        ("src/Folio/library/item/PictureTypeIcon.cs", ["119001", "119002", "119003", "119004"]),
        ("src/Folio/library/today/ShowTimeUtil.cs", [.. Enumerable.Range(100010, 19).Select(static id => id.ToString(CultureInfo.InvariantCulture))]),
        ("src/Folio/effects/settings/SlideSettings.cs", SettingsRowTextIds()),
    ];

    [Fact]
    public void Every_text_id_the_code_shows_has_a_row_with_every_language()
    {
        var calls = TextIdCalls();
        // An empty walk would let all the checks below pass without having looked at anything.
        Assert.NotEmpty(calls);

        // Sites are matched by prefix, so an entry covers every call in its file. For records the
        // origin is compared as well as the site.
        calls = calls.Where(static c => !TableDrivenTexts.Any(t => c.Site.StartsWith(t.Site, StringComparison.Ordinal))
            && !RecordDrivenTexts.Any(r => c.Site.StartsWith(r.Site, StringComparison.Ordinal) || c.Origin.StartsWith(r.Site, StringComparison.Ordinal))).ToList();
        // Stops at ids that cannot be read from the source, which is why Id(call) cannot be null
        // in the loop below.
        var unknown = calls.Where(static c => Id(c) is null).Select(static c => c.Origin).ToList();
        Assert.True(unknown.Count == 0, "Text ids must be literals or constants:\n" + string.Join('\n', unknown));

        var problems = new List<string>();
        foreach (var call in calls)
        {
            var id = Id(call)!;
            // The two failures look different to a player: without a row the call's default
            // appears, while an empty cell appears as an empty text.
            if (!Rows.TryGetValue(id, out var row))
            {
                problems.Add($"{call.Origin}: text {id} has no row in cms_language.csv");
            }
            else if (EmptyColumns(row) is { Count: > 0 } empty)
            {
                problems.Add($"{call.Origin}: text {id} is empty in {string.Join(", ", empty)}");
            }
        }

        // Ids of fixed records are only checked for having a row, not for empty columns.
        problems.AddRange(RecordDrivenTexts.SelectMany(static r => r.Ids.Where(id => !Rows.ContainsKey(id)).Select(id => $"{r.Site}: text {id} has no row")));
        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    // Notifications, feedback topics and quests take their text ids from their own tables' rows.
    [Fact]
    public void Text_ids_named_by_packaged_table_rows_have_rows()
    {
        // Each entry reads like "cms/cms_category.NameID 101000". The id is cut out again after
        // the last space, so the message can name the table and column as well.
        var missing = TableDrivenTexts
            .SelectMany(static t => ColumnValues(t.Table, t.Column).Select(id => $"{t.Table}.{t.Column} {id}"))
            .Where(static named => !Rows.ContainsKey(named[(named.LastIndexOf(' ') + 1)..]))
            .ToList();

        Assert.True(missing.Count == 0, "Texts without a language row: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Guards the source walk itself with one known id for each way an id can reach a call; if the
    /// walk lost one of these ways, the main check would quietly cover less.
    /// </summary>
    [Fact]
    public void The_walk_finds_ids_of_literals_constants_and_wrappers()
    {
        var ids = TextIdCalls().Select(Id).ToHashSet();

        Assert.Contains("101000", ids); // a literal
        Assert.Contains("104007", ids); // a constant of the calling class
        Assert.Contains("108001", ids); // through the privacy row's styling helper
    }

    /// <summary>
    /// The French row expects the same words as the English one for both tabs.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Library", "My Works")]
    [InlineData(SystemLanguage.ChineseSimplified, "图库", "我的作品")]
    [InlineData(SystemLanguage.French, "Library", "My Works")]
    public void The_tab_labels_read_in_the_players_language(SystemLanguage language, string first, string second)
    {
        Assert.Equal(first, Rows["101000"].GetContent(language));
        Assert.Equal(second, Rows["101001"].GetContent(language));
    }

    /// <summary>
    /// Argument 0 is the text id in all of these methods. GetText and GetEnglishText are taken only
    /// on LanguageTable.Instance, whereas the setters of the text components are taken on any
    /// receiver, since that is where a component's id is named.
    /// </summary>
    private static IReadOnlyList<SourceCall> TextIdCalls()
    {
        // The text components pass on the id they were given; their callers name it.
        static bool OnLanguageTable(InvocationExpressionSyntax call) =>
            ProductSource.Receiver(call).EndsWith(nameof(LanguageTable) + ".Instance", StringComparison.Ordinal)
            && ProductSource.DeclaringType(call) is not (nameof(LocalizationText) or nameof(TextLanguage));

        var source = ProductSource.Instance;
        return
        [
            .. source.Calls(static m => m is nameof(LanguageTable.GetText) or nameof(LanguageTable.GetEnglishText), 0, OnLanguageTable),
            .. source.Calls(static m => m is nameof(TextLanguage.SetTextId) or nameof(LocalizationText.SetLocalizationID), 0),
        ];
    }

    // The settings rows keep the ids their Add…Item calls give them.
    private static string[] SettingsRowTextIds() =>
        [.. ProductSource.Instance.Calls(static m => m is "AddToggleItem" or "AddButtonItem", 1).Select(static c => Id(c) ?? c.Origin)];

    /// <summary>
    /// Ids are written both as numbers and as strings, so 101000 and "101000" both become "101000".
    /// NumberStyles.None allows digits only, so a string with a sign or a space gives null, as does
    /// an argument with no constant value.
    /// </summary>
    private static string? Id(SourceCall call) => call.Value switch
    {
        int id => id.ToString(CultureInfo.InvariantCulture),
        string text when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) => text,
        _ => null,
    };

    /// <summary>
    /// Goes over the row class by reflection, so a language column added there as a string property
    /// is checked without a change here. Cells with only white space count as empty.
    /// </summary>
    private static List<string> EmptyColumns(CmsLanguageRawMeta row) =>
        typeof(CmsLanguageRawMeta).GetProperties()
            .Where(static p => p.PropertyType == typeof(string) && p.Name != nameof(CmsLanguageRawMeta.id))
            .Where(p => string.IsNullOrWhiteSpace((string?)p.GetValue(row)))
            .Select(static p => p.Name)
            .ToList();

    private static Dictionary<string, CmsLanguageRawMeta> LoadRows()
    {
        var text = File.ReadAllText(Path.Combine(RepoFiles.TablesRoot, "cms", "cms_language.csv"));
        // Parsing starts at the first data line, which keeps the header lines from becoming rows.
        return QKCSVUtil.ModelListWithContent<CmsLanguageRawMeta>(text, RemoteTableStore.FirstDataLine, "cms_language")
            .ToDictionary(static row => row.id);
    }

    // The packaged tables hold plain cells (no quoted commas) in these columns.
    private static IEnumerable<string> ColumnValues(string table, string column)
    {
        var lines = File.ReadAllLines(Path.Combine(RepoFiles.TablesRoot, table + ".csv"));
        var index = Array.IndexOf(lines[0].Split(','), column);
        // IndexOf gives -1 for an unknown column; failing here names the table and column, where
        // the index would only raise a range error further down.
        Assert.True(index >= 0, $"{table} has no column {column}");
        return lines.Skip(RemoteTableStore.FirstDataLine).Where(static l => l.Length > 0).Select(l => l.Split(',')[index]);
    }
}
