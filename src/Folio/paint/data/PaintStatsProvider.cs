namespace Folio.Paint.Data;

/// <summary>Hands the open paint session's statistics to the loading and completion pages; it holds nothing itself.</summary>
public sealed class PaintStatsProvider : PaintStatsSource
{
    public Dictionary<string, object>? GetThumbsUpStatistics() => GetStatistics();

    public Dictionary<string, object>? GetShareStatistics() => GetStatistics();

    public Dictionary<string, object>? GetSaveStatistics() => GetStatistics();

    private static Dictionary<string, object> GetStatistics() => PaintDataManager.Instance.BuildStatistics();
}
