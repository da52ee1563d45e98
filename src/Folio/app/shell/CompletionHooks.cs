using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Finish;
using Folio.Finish.GameOver;
using Folio.Finish.Page;
using Folio.Flow.Preload;
using Folio.Jigsaw.Session;
using Folio.Library.Gallery.Category;
using Folio.Library.Item;
using Folio.Library.Today;
using Folio.Quests;
using Folio.Quests.Ui;

namespace Folio.App.Shell;

/// <summary>
/// Connects the completion pages to the features beside them: the quests count likes, shares and saves; the prompts,
/// the jigsaw referral and survey, the offers and the free-colouring survey after a painting are the engagement's,
/// the jigsaw's, the quests' and the flow's; the recommended tags and the next picture's cell are the library's.
/// </summary>
public static class CompletionHooks
{
    public static void Install()
    {
        FinishEvents.PicturesLiked.Listen(static n => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.ThumbsUp, n));
        FinishEvents.PicturesShared.Listen(static n => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.SharePicture, n));
        FinishEvents.PicturesSaved.Listen(static n => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.SavePicture, n));
        CompletionPeers.Current = new Peers();
        CompletionTags.Source = RecommendedTags;
        NextPictureCell.Build = static (parent, name, size) => PictureCellTemplate.Build(parent, name, size, 0, 0);
        NextPictureCell.Show = static (cell, picture, source, finished) =>
            cell.GetComponent<PictureItem>()?.SetPictureMeta(picture, source, finished ? ThumbnailMode.Complete : ThumbnailMode.NotStart);
    }

    /// <summary>The Today feed's recommended tags, each opening its page in place of a list page already open.</summary>
    private static List<CompletionTag>? RecommendedTags() =>
        TodayTagOrderSource.GetInstance().GetMeta()?.TagList?.OfType<RecommendTagItemMeta>()
            .Select(static tag => new CompletionTag(tag.TagId, tag.Name, source => TagDetailOpener.OpenTagPageAnew(tag, source)))
            .ToList();

    private sealed class Peers : ICompletionPeers
    {
        public void ShowRatePrompt() => QKRateAlertUI.RateAlertShow();

        public void ShowPushPermissionPrompt() => LocalPushMgr.ShowPermissionAlertIfNeeded();

        public void ShowJigsawReferral(ItemSource source) => JigsawReferralMgr.Instance.ShowAfterPaintIfDue(source);

        public void JigsawSurveyShown() => JigsawReferralMgr.Instance.ResetEnterFlag();

        public bool ShowOffersAfterPainting()
        {
            var gift = ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.ExitPainting, PageSourceType.LoginClaimGift, false);
            var deepLink = DeepLinkAdSetGate.Instance.CheckDeepLinkPopup(PopupOccasion.PictureExit);
            var guide = PreloadGuideAlert.PushPreloadGuideAlert(PreloadGuideOccasion.PictureExit);
            return gift || deepLink || guide;
        }

        public void OpenSurvey(string surveyId) =>
            UserSurveyMgr.Instance.OpenSurveyPage(new UserSurveyRequest(surveyId, UserSurveyKind.Other), true, null);
    }
}
