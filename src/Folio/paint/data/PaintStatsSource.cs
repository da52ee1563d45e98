namespace Folio.Paint.Data;

/// <summary>Where the completion pages get the statistics they add to their thumbs-up, share and save events.</summary>
public interface PaintStatsSource
{
    Dictionary<string, object>? GetThumbsUpStatistics();

    Dictionary<string, object>? GetShareStatistics();

    Dictionary<string, object>? GetSaveStatistics();
}
