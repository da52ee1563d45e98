namespace Folio.Analytics;

/// <summary>Where a picture was shown, for the picture-show counts.</summary>
public enum PicReportType
{
    Tag = 1,
    DailyRec = 2,
    Other = 3,
}
