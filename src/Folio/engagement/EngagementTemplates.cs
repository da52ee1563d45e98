using Folio.App.Ui.Toast;
using Folio.Engagement.Surveys;

namespace Folio.Engagement;

/// <summary>Registers the templates of the engagement pages: survey page and views, done page, tip toast, feedback page, rate alert.</summary>
public static class EngagementTemplates
{
    public static void Register()
    {
        UISlideUserSurveyTemplate.Register();
        UISlideUserSurveyDone.RegisterTemplates();
        ToastSurveyTips.RegisterTemplates();
        FeedbackSlideTemplate.Register();
        QKRateAlertUITemplate.Register();
    }
}
