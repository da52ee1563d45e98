namespace Folio.Remote.Download;

/// <summary>A model read from a downloadable recommend file.</summary>
public abstract class RecommendBaseMeta
{
    /// <summary>Parameters added to the report of a download that changed the kept file.</summary>
    public abstract Dictionary<string, object?> EsReportExtraInfo();
}
