using Folio.App.Info;
using Folio.Engine.Core;

namespace Folio.Analytics;

/// <summary>
/// The pages and popups open, bottom to top, as the page manager tells the event records: it installs
/// <see cref="Source"/> when it is made, and the source gives none once the manager is gone.
/// </summary>
public static class OpenPages
{
    private static readonly EngineLocal<Func<IReadOnlyList<PageSourceType>?>?> source = new();

    public static Func<IReadOnlyList<PageSourceType>?>? Source { get => source.Value; set => source.Value = value; }

    /// <summary>The open pages, or null while there is no page manager.</summary>
    public static IReadOnlyList<PageSourceType>? Current => Source?.Invoke();

    /// <summary>The top page of the first level (a tab), or Unknown.</summary>
    public static PageSourceType Level1(IEnumerable<PageSourceType> pages) => pages.LastOrDefault(static p => p.IsLevel1Page()) ?? PageSourceType.Unknown;

    /// <summary>The top page of the second level, or Unknown.</summary>
    public static PageSourceType Level2(IEnumerable<PageSourceType> pages) => pages.LastOrDefault(static p => p.IsLevel2Page()) ?? PageSourceType.Unknown;

    /// <summary>Sets a record's "page_1" and "page_2"; an empty second level is "null".</summary>
    public static void AddLevels(IDictionary<string, object?> record, IReadOnlyList<PageSourceType> pages)
    {
        var level2 = Level2(pages);
        record["page_1"] = Level1(pages).Name;
        record["page_2"] = level2.Equals(PageSourceType.Unknown) ? "null" : level2.Name;
    }
}
