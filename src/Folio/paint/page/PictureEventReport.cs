using Folio.Analytics;
using Folio.Data.Picture;
using Folio.Framework.Timeutils;
using Folio.Paint.Open;

namespace Folio.Paint.Page;

/// <summary>
/// The events of one opened picture at the four moments of its paint page: enter, begin, end and complete. Each
/// sends a short event to the analytics SDK and hands a fuller set to the user path's report; a subclass gives
/// the parameters of each moment.
/// </summary>
public abstract class PictureEventReport : IPictureEventReport
{
    private DurationStopwatch? pageStopwatch;

    protected PictureEventReport(PaintInfoBase paintInfo)
    {
        this.paintInfo = paintInfo;
        PicturePathReport.Current?.BeginPaintSession(paintInfo);
    }

    protected PaintInfoBase paintInfo { get; }

    /// <summary>The paint page's stopwatch, handed over when the page attaches the report.</summary>
    public void SetPageStopwatch(DurationStopwatch stopwatch) => pageStopwatch = stopwatch;

    /// <summary>The page started; the milliseconds are the picture's loading time.</summary>
    public virtual void LogEnter(float enterMillis)
    {
        QKAppLogUtil.LogAppAction("picture_enter", QKAppLogUtil.PLATFORM_FLURRY, BuildBaseParams());
        PicturePathReport.Current?.LogPictureEnter(enterMillis, MergeWithStatusParams(EnterEvent()));
    }

    /// <summary>Painting began, after the status became painting.</summary>
    public virtual void LogBegin()
    {
        QKAppLogUtil.LogAppAction("picture_begin", QKAppLogUtil.PLATFORM_FLURRY, BuildBaseParams());
        PicturePathReport.Current?.LogPictureBegin(MergeWithStatusParams(StartEvent()));
    }

    /// <summary>The page ended, after it stopped its stopwatch.</summary>
    public virtual void LogEnd()
    {
        QKAppLogUtil.LogAppAction("picture_end", QKAppLogUtil.PLATFORM_FLURRY, BuildBaseParams());
        var param = MergeWithStatusParams(EndEvent());
        PicturePathReport.Current?.LogPictureEnd(PageSeconds(), param);
    }

    /// <summary>The last region was coloured; the path event goes before the analytics one.</summary>
    public virtual void LogComplete()
    {
        PicturePathReport.Current?.LogPictureComplete(PageSeconds(), null);
        QKAppLogUtil.LogAppAction("picture_complete", QKAppLogUtil.PLATFORM_FLURRY, BuildBaseParams());
    }

    public virtual Dictionary<string, object?> BuildBaseParams() => new()
    {
        ["source"] = DataReportStats.CurrentSource,
        ["pic_type"] = paintInfo.PictureMeta.GetPictureTypeName(),
    };

    /// <summary>What the exit popup adds to its own events.</summary>
    public virtual Dictionary<string, object?> BuildExtraParams() => BuildStatusParams();

    /// <summary>"pic_status" by the picture's paint status: "not_start", "click", "start", "painting", "completed", else "".</summary>
    public Dictionary<string, object?> BuildStatusParams() => new()
    {
        ["pic_status"] = paintInfo.PictureMeta.getPaintStatus() switch
        {
            PaintStatus.NOT_START => "not_start",
            PaintStatus.CLICKED => "click",
            PaintStatus.START => "start",
            PaintStatus.PAINT => "painting",
            PaintStatus.FINISHED => "completed",
            _ => string.Empty,
        },
    };

    /// <summary>"pic_status", then the given entries in their order.</summary>
    public Dictionary<string, object?> MergeWithStatusParams(IDictionary<string, object?> param)
    {
        var merged = BuildStatusParams();
        foreach (var (key, value) in param)
        {
            merged[key] = value;
        }

        return merged;
    }

    protected abstract Dictionary<string, object?> EnterEvent();

    protected abstract Dictionary<string, object?> StartEvent();

    protected abstract Dictionary<string, object?> EndEvent();

    private int PageSeconds() => (int)(pageStopwatch?.GetElapsed() ?? 0);
}
