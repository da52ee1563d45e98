namespace Folio.Engagement;

/// <summary>Who opened the feedback page; picks the topics and the source text of its reports.</summary>
public enum QKFeedbackSource
{
    Settings = 0,
    RateAlert = 1,
    PaintExit = 2,
}
