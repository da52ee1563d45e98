using Folio.Data.Picture;

namespace Folio.Paint.Page;

/// <summary>
/// A painting page's request to leave: the picture, its progress in whole percent, whether the popup may offer the
/// feedback answer, the parameters of its events, and what the page does on each answer.
/// </summary>
public sealed record PaintExitRequest(PictureMeta Picture, float Progress, bool FeedbackAvailable, Dictionary<string, object?> EventParams,
    Action Stay, Action Exit, Action Dismiss, Action Feedback, Action Reward);
