using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.Data.Picture;

/// <summary>The context of a picture opened from a list: made by the list, read by the loading and paint flows.</summary>
public sealed class ItemSource(
    PageSourceType curPageType,
    Dictionary<string, object?>? extra = null,
    bool clickGotoPainting = false,
    bool canUploadPictureShow = true,
    bool isDailyRec = false)
{
    /// <summary>The page the picture was opened from.</summary>
    public PageSourceType CurPageType { get; } = curPageType;

    /// <summary>The tap goes straight to painting.</summary>
    public bool ClickGotoPainting { get; } = clickGotoPainting;

    /// <summary>Extra event parameters; an empty map when none were given.</summary>
    public Dictionary<string, object?> Extra { get; } = extra ?? [];

    public bool IsFromJigsawSecondLevelPage { get; set; }

    /// <summary>The topic the picture was shown under, when any.</summary>
    public string? TopicId { get; set; }

    /// <summary>The opening may be reported as a picture show.</summary>
    public bool CanUploadPictureShow { get; } = canUploadPictureShow;

    /// <summary>Opened from the daily recommendation.</summary>
    public bool IsDailyRec { get; } = isDailyRec;
}
