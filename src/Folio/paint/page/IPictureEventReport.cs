using Folio.Framework.Timeutils;

namespace Folio.Paint.Page;

/// <summary>The report a painting page tells of its enter, begin, complete and end moments; the reports above paint implement it.</summary>
public interface IPictureEventReport
{
    /// <summary>The page's painting time, handed over when the page attaches the report.</summary>
    void SetPageStopwatch(DurationStopwatch stopwatch);

    /// <summary>The page started; the milliseconds are the picture's loading time.</summary>
    void LogEnter(float enterMillis);

    void LogBegin();

    void LogEnd();

    void LogComplete();

    /// <summary>What the exit popup adds to its own events.</summary>
    Dictionary<string, object?> BuildExtraParams();
}
