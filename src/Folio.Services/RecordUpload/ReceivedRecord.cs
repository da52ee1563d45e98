namespace Folio.Services.RecordUpload;

/// <summary>One record the service accepted: the kit it came from, when, its event id and action, and its JSON.</summary>
public sealed class ReceivedRecord
{
    public long Id { get; set; }

    public string Kit { get; set; } = string.Empty;

    /// <summary>Milliseconds since 1970 (UTC) when the batch arrived.</summary>
    public long ReceivedAt { get; set; }

    /// <summary>The record's "event_id"; a record sent twice is stored once.</summary>
    public string EventId { get; set; } = string.Empty;

    public string Action { get; set; } = string.Empty;

    public string Json { get; set; } = string.Empty;
}
