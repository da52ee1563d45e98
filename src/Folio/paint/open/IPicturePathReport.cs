using Folio.Data.Picture;

namespace Folio.Paint.Open;

/// <summary>
/// The user path's report of the picture being painted: its session's moments on the painting page and what the
/// player does with it on the pages around it (replay skip, exit popup, share, save, wallpaper, thumbs-up). Callers'
/// dictionaries are copied, never changed.
/// </summary>
public interface IPicturePathReport
{
    /// <summary>Switches the report to a new picture.</summary>
    void BeginPaintSession(PaintInfoBase info);

    void LogPictureEnter(float enterMillis, IDictionary<string, object?>? parameters);

    void LogPictureBegin(IDictionary<string, object?>? parameters);

    void LogPictureEnd(int seconds, IDictionary<string, object?>? parameters);

    void LogPictureComplete(int seconds, IDictionary<string, object?>? parameters);

    void LogReplaySkip(string clickArea, IDictionary<string, object?>? parameters);

    void LogExitAlertClose(string option, bool dislike, PictureMeta meta, IDictionary<string, object?>? parameters);

    void LogPictureShare(string source, string? type, IDictionary<string, object?>? parameters);

    void LogPictureSave(string source, string? type, IDictionary<string, object?>? parameters);

    void LogPictureSetWallpaper(string source, IDictionary<string, object?>? parameters);

    void LogThumbsUp(string source, IDictionary<string, object?>? parameters);

    /// <summary>The completion button was tapped.</summary>
    void LogCompeteButtonClick();
}
