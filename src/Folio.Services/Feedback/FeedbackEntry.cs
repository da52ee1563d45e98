namespace Folio.Services.Feedback;

/// <summary>One feedback submission: when it came, its source, the ticked topic ids, and the player's comment and address.</summary>
public sealed class FeedbackEntry
{
    public long Id { get; set; }

    /// <summary>Milliseconds since 1970 (UTC) when it arrived.</summary>
    public long ReceivedAt { get; set; }

    public string Source { get; set; } = string.Empty;

    /// <summary>The topic ids, comma-separated.</summary>
    public string Topics { get; set; } = string.Empty;

    public string? Comment { get; set; }

    public string? Email { get; set; }

    public string? PicId { get; set; }

    public int? RateScore { get; set; }
}
