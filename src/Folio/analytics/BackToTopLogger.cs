using Folio.App.Info;
using Folio.App.Ui;

namespace Folio.Analytics;

/// <summary>Reports taps that bring a list back to its top, from its button or from its tab.</summary>
public static class BackToTopLogger
{
    public const string EventName = "backtotop_click";

    public static void LogBackToTopClick(bool isButton)
    {
        var ui = MgrUI.instance;
        var level2 = ui.GetLevel2PageType();
        QKAppLogUtil.LogAppAction(EventName, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["page_1"] = ui.GetLevel1PageType().Name,
            ["page_2"] = level2.Equals(PageSourceType.Unknown) ? "null" : level2.Name,
            ["backtotop_type"] = isButton ? "backtotop_button" : "tab",
        });
    }
}
