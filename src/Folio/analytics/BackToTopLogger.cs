namespace Folio.Analytics;

/// <summary>Reports taps that bring a list back to its top, from its button or from its tab.</summary>
public static class BackToTopLogger
{
    public const string EventName = "backtotop_click";

    public static void LogBackToTopClick(bool isButton) => Log(isButton ? "backtotop_button" : "tab");

    /// <summary>The tap on the button of an infinite list, which names no type.</summary>
    public static void LogListBackToTop() => Log(null);

    private static void Log(string? type)
    {
        var record = new Dictionary<string, object?>();
        OpenPages.AddLevels(record, OpenPages.Current ?? []);
        if (type is not null)
        {
            record["backtotop_type"] = type;
        }

        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_ES, record);
    }
}
