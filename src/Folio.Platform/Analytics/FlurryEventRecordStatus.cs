namespace Folio.Platform.Analytics;

/// <summary>What the analytics SDK answers for a logged event.</summary>
public enum FlurryEventRecordStatus
{
    FlurryEventFailed = 0,
    FlurryEventRecorded = 1,
    FlurryEventUniqueCountExceeded = 2,
    FlurryEventParamsCountExceeded = 3,
    FlurryEventLogCountExceeded = 4,
    FlurryEventLoggingDelayed = 5,
    FlurryEventAnalyticsDisabled = 6,
}
