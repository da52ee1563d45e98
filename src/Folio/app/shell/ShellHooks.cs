using Folio.Ads;
using Folio.Analytics;
using Folio.Analytics.Reports;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Effects.Audio;
using Folio.Engagement;
using Folio.Engine.Core;
using Folio.Engagement.Surveys;
using Folio.Flow.Preload;
using Folio.Freecolour.Colour;
using Folio.Jigsaw.Session;
using Folio.Library.Gallery.Category;
using Folio.Library.Today;
using Folio.Paint.Data;
using Folio.Paint.Props;
using Folio.Quests;
using Folio.Quests.Ui;

namespace Folio.App.Shell;

/// <summary>
/// What the features give the layers below them, installed by the app shell before the launch starts them: the
/// main page the page manager opens first, the player of the UI's sounds, the features' parts of the "page_show"
/// event, the common user parameters that features own, the painting session's record of a rewarded ad, what the
/// feature reports read of other features and what peer features offer each other through the layers below them.
/// </summary>
public static class ShellHooks
{
    public static void Install()
    {
        InstallFeatureReports();
        InstallFeaturePeers();
        MgrUI.FirstPage = static ui => ui.show<CanvasMain>();
        UiSounds.Player = static clip => MgrAudio.instance.EffectPlay(clip);
        DiskFull.Notice = DiskFullAlert.ShowInPlay;
        var pages = PageSourceTracker.Instance;
        pages.AddPageShowExtras(CategorySlideData.AddOpenerExtras);
        pages.AddPageShowExtras(PicShowReportMgr.AddShownPictures);
        InstallUserParams();
        InstallAdRecords();

        // What the completion pages ask of the features beside them.
        CompletionHooks.Install();

        // What painting tells the features above it.
        PaintHooks.Install();
    }

    private static void InstallUserParams()
    {
        CommonUserParamSources.Install("current_tools_count_1", static () => PropCountUpdaterManager.Instance.GetPropCountChecked(PropType.Fixed));
        CommonUserParamSources.Install("current_bombs_count_1", static () => PropCountUpdaterManager.Instance.GetPropCountChecked(PropType.Bomb));
        CommonUserParamSources.Install("user_gender", static () => UserSurveyMgr.Instance.GetProfileAnswer("user_gender"));
        CommonUserParamSources.Install("user_age", static () => UserSurveyMgr.Instance.GetProfileAnswer("user_age"));
        CommonUserParamSources.Install("rate_star", static () => QKRateAlertModel.GetStarCount());
        CommonUserParamSources.Install("has_ink_pre_dl_click", static () => PreloadConfig.GetButtonClicked() != 0 ? 1 : 0);
        CommonUserParamSources.Install("enter_app_source", static () => AppEnterSource.EnterSource);
        CommonUserParamSources.Install("push_permission", static () => LocalNotificationPlugin.PermissionStatus());
        CommonUserParamSources.Install("total_jigsaw_complete", static () => JigsawSessionTracker.GetFinishedCount());
    }

    /// <summary>The painting session's action log keeps each rewarded ad that showed.</summary>
    private static void InstallAdRecords() =>
        RewardAdController.ShownRecorder = static () => PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionAdRewardDidShow));
    /// <summary>What the feature reports read of the other features.</summary>
    private static void InstallFeatureReports()
    {
        SessionEventReporter.AddStartParams(DailyQuestAnalytics.AddSessionStartParams);
        FolioDataReport.PaletteNames = static index => CtrCiyPaletteData.instance.GetPaletteName(index);
        PicShowReportMgr.TodayStrategies = static () => (TodayDataMgr.GetDailyRecStrategy().Strategy, TodayDataMgr.GetTagStrategy().Strategy);
    }

    /// <summary>What the features offer each other through the layers below them.</summary>
    private static void InstallFeaturePeers()
    {
        AppLinks.Router = static path => DeepLinkRouter.JumpToPath(path, null);
        AppLinks.LinkRouter = DeepLinkRouter.HandleLinkPath;
        JigsawSurveys.Show = static finished => JigSawSurveyMgr.Instance.ShowJigsawSurvey(finished);
        MainTabShown.AddListener(static () => TaskUIMgr.Instance.TriggerAlertOnQuestComplete());
        SurveyAnswers.Source = new UserSurveyAnswers();
        PreloadBadges.Attach = PreloadIcon.Attach;
        GiftClaims.Source = new QuestGiftClaims();
        PictureFeedback.Open = FeedbackSlide.OpenOnPaintExit;
    }
}
