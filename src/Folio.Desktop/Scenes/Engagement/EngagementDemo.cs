using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.Engagement;

/// <summary>
/// The app as it starts, with a menu that opens the engagement pages whose callers (the completion pages, the
/// settings) this build does not have yet: the rate alert, the feedback page and a survey's done page.
/// </summary>
public sealed class EngagementDemo : StartedAppMenu
{
    public const string SceneName = "engagement-demo";
    public const string DemoSurveyId = "10010";

    /// <summary>The menu's buttons in GUI pixels (from the top left, y down).</summary>
    public static readonly Rect RateAlertButton = new(140, 760, 800, 110);
    public static readonly Rect FeedbackButton = new(140, 900, 800, 110);
    public static readonly Rect DoneButton = new(140, 1040, 800, 110);

    public static void Build() => BuildOverLaunch<EngagementDemo>();

    protected override void DrawMenu()
    {
        if (Gui.Button(RateAlertButton, "Rate alert"))
        {
            Choose(() => MgrUI.instance.Push<QKRateAlertUI, QKRateAlertModel>(new QKRateAlertModel(PageSourceType.RateAlert, PopupOccasion.Other, true)));
        }

        if (Gui.Button(FeedbackButton, "Feedback"))
        {
            Choose(() => MgrUI.instance.Push<FeedbackSlide, QKFeedbackMeta>(
                new QKFeedbackMeta(PageSourceType.Feedback, QKFeedbackSource.Settings, 0, null, PopupOccasion.Other, true)));
        }

        if (Gui.Button(DoneButton, "Survey done page"))
        {
            Choose(() =>
            {
                SurveyRewardLedger.Offer(DemoSurveyId, 5);
                MgrUI.instance.Push<UISlideUserSurveyDone, string>(DemoSurveyId);
            });
        }
    }
}
