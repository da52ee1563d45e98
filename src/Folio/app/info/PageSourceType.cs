using System.Collections.Concurrent;
using Folio.Engine.Core;
using Folio.Framework.Core;

namespace Folio.App.Info;

/// <summary>The page source of every page, popup and alert: its name in navigation, the back-key rule and analytics.</summary>
public sealed class PageSourceType : QKEnumeration
{
    public static readonly PageSourceType Unknown = new("Unknown", 0);

    public static readonly PageSourceType Splash = new("Splash", 2);

    public static readonly PageSourceType TestPanel = new("TestPanel", 1);

    public static readonly PageSourceType GalleryAll = new("Gallery", 1);

    public static readonly PageSourceType Today = new("Today", 1);

    public static readonly PageSourceType Settings = new("Settings", 2);

    public static readonly PageSourceType MyFolio = new("MyFolio", 1);

    public static readonly PageSourceType Category = new("Category", 2);

    public static readonly PageSourceType Tag = new("Tag", 2);

    public static readonly PageSourceType Topic = new("Topic", 2);

    public static readonly PageSourceType DailyNew = new("DailyNew", 2);

    public static readonly PageSourceType GalleryTopic = new("GalleryTopic", 2);

    public static readonly PageSourceType LoadingExit = new("LoadingExit", 2);

    public static readonly PageSourceType Loading = new("Loading", 2);

    public static readonly PageSourceType Painting = new("Painting", 2);

    public static readonly PageSourceType Complete = new("Complete", 2);

    public static readonly PageSourceType CompletePopup = new("CompletePopup", 2);

    public static readonly PageSourceType MultiImageShare = new("MultiImageShare", 2);

    public static readonly PageSourceType CIY = new("CIYPainting", 2);

    public static readonly PageSourceType JigsawSlide = new("Jigsaw", 2);

    public static readonly PageSourceType JigsawGuideSlide = new("JigsawGuideSlide", 2);

    public static readonly PageSourceType JigsawReferralAlert = new("JigsawReferralAlert", 2);

    public static readonly PageSourceType OpenUrlLoading = new("OpenUrlLoading", 2);

    public static readonly PageSourceType TodaySurveyPage = new("TodaySurveyPage", 2);

    public static readonly PageSourceType TodaySurveyDone = new("TodaySurveyDone", 2);

    public static readonly PageSourceType JigsawSurveyPage = new("JigsawSurveyPage", 2);

    public static readonly PageSourceType FavoritePicturesSlide = new("FavoritePicturesSlide", 2);

    public static readonly PageSourceType BaseAlert = new("BaseAlert", 2);

    public static readonly PageSourceType ExitAlert = new("ExitAlert", 2);

    public static readonly PageSourceType NextGameAlert = new("NextGameAlert", 2);

    public static readonly PageSourceType RateAlert = new("RateAlert", 2);

    public static readonly PageSourceType Feedback = new("Feedback", 2);

    public static readonly PageSourceType MyFolioDeleteAlert = new("MyFolioDeleteAlert", 2);

    public static readonly PageSourceType DiskTipAlert = new("DiskTipAlert", 2);

    public static readonly PageSourceType OpenUrlPropGainedAlert = new("OpenUrlPropGainedTip", 2);

    public static readonly PageSourceType OpenUrlPicAlert = new("OpenUrlPicAlert", 2);

    public static readonly PageSourceType TaskAlert = new("TaskAlert", 2);

    public static readonly PageSourceType TaskDoneTips = new("TaskDoneTips", 2);

    public static readonly PageSourceType ClaimGift = new("ClaimGift", 2);

    public static readonly PageSourceType FaceBookClaimGift = new("FaceBookClaimGift", 2);

    public static readonly PageSourceType LoginClaimGift = new("LoginClaimGift", 2);

    public static readonly PageSourceType ClaimPicture = new("ClaimPicture", 2);

    public static readonly PageSourceType DeepLinkClaimPicture = new("DeepLinkClaimPicture", 2);

    public static readonly PageSourceType FaceBookClaimPicture = new("FaceBookClaimPicture", 2);

    public static readonly PageSourceType LocalPushClaimPicture = new("LocalPushClaimPicture", 2);

    public static readonly PageSourceType LoadingPageReward = new("LoadingPageReward", 2);

    public static readonly PageSourceType MainPlayPageReward = new("MainPlayPageReward", 2);

    public static readonly PageSourceType RemoveWatermarkAlert = new("RemoveWatermarkAlert", 2);

    public static readonly PageSourceType RewardAlert = new("RewardAlert", 2);

    public static readonly PageSourceType SaveToDiskAlert = new("SaveToDiskAlert", 2);

    public static readonly PageSourceType LoginPop = new("Login_alert", 2);

    public static readonly PageSourceType LogoutPop = new("Logout_alert", 2);

    public static readonly PageSourceType LoginExpiredPop = new("Login_on_other_device_alert", 2);

    public static readonly PageSourceType FavoritePicturesDeleteAlert = new("FavoritePicturesDeleteAlert", 2);

    public static readonly PageSourceType CiyExitAlert = new("CiyExitAlert", 2);

    public static readonly PageSourceType CiyDoneAlert = new("CiyDoneAlert", 2);

    public static readonly PageSourceType CiyResetAlert = new("CiyResetAlert", 2);

    public static readonly PageSourceType CiyNewPlayerDescAlert = new("CiyNewPlayerDescAlert", 2);

    // The page name the analytics have always received, spelling and all.
    public static readonly PageSourceType PreloadNoNetworkAlert = new("PreloadNotworkAlert", 2);

    public static readonly PageSourceType PreloadGuideAlert = new("PreloadGuideAlert", 2);

    // The values are process-wide; a config given to one belongs to the engine that gave it.
    private static readonly EngineLocal<ConcurrentDictionary<PageSourceType, object>> configs =
        new(static () => new(ReferenceEqualityComparer.Instance));

    public PageSourceType(string name, int level, object? pageUIConfig = null)
        : base(0, name, level)
    {
        if (pageUIConfig is not null)
        {
            PageUIConfig = pageUIConfig;
        }
    }

    /// <summary>The page's UI config in the current engine; none for every built-in value.</summary>
    public object? PageUIConfig
    {
        get => configs.Value.TryGetValue(this, out var config) ? config : null;
        set
        {
            if (value is null)
            {
                configs.Value.TryRemove(this, out _);
            }
            else
            {
                configs.Value[this] = value;
            }
        }
    }

    /// <summary>A main tab page (level 1).</summary>
    public bool IsLevel1Page() => Level == 1;

    /// <summary>One of the pages opened from a tab that analytics count as the second level.</summary>
    public bool IsLevel2Page() =>
        Equals(Category) || Equals(Tag) || Equals(Topic) || Equals(DailyNew) || Equals(GalleryTopic)
        || Equals(FavoritePicturesSlide) || Equals(PreloadNoNetworkAlert) || Equals(PreloadGuideAlert);
}
