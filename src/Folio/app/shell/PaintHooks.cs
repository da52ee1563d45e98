using Folio.Analytics.Reports;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Finish.Thumbsup;
using Folio.Flow.Exit;
using Folio.Flow.Loading;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Quests;
using Folio.Quests.Ui;

namespace Folio.App.Shell;

/// <summary>
/// Connects painting to the features above it: the quests count its props and completions, the day's gift and the
/// deep-link popup follow an unfinished picture left, the reports hear the new player's path, the hints and the
/// completion page's coming up and report the number-colouring page, the thumbs-up count is asked for the picture
/// painted, the flow's exit popups and cover are installed, and the picture kinds' pages and parts
/// (<see cref="PicturePageTable"/>).
/// </summary>
public static class PaintHooks
{
    public static void Install()
    {
        PaintEvents.PropsFromAd.Listen(static n => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.PropsFromAd, n));
        PaintEvents.PropsUsed.Listen(static n => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.PropsUsed, n));
        PaintEvents.PictureCompleted.Listen(static _ => TaskConditionMgr.Instance.AddProgress(TaskConditionMgr.CompletePicture, 1));
        PaintEvents.PageLeaving.Listen(LeavePainting);
        PaintEvents.NewUserStep.Listen(static step => UserPathReporter.Instance.LogNewUserStep(step));
        PaintEvents.HintUsed.Listen(static hint => UserPathReporter.Instance.LogPieceProgress(hint.Piece, hint.PieceDuration, hint.Statistics));
        PaintEvents.CompletionShown.Listen(static _ => UserPathReporter.LogCompeteButtonShow());
        PaintEvents.NumberPaintingReady.Listen(static picture => QKThumbsUpMgr.Instance.RequestThumbsUpCount(picture));
        PaintPageReports.Install(static request => new FolioDataReport(request));
        PicturePathReport.Install(UserPathReporter.Instance);
        PaintExitPages.Install(ChooseExitPopup, PaintExitPopupMgr.GetRewardNumber, LoadingExit.PushLoadingExitIfNeeded);
        PicturePageTable.Install();
    }

    /// <summary>The exit popup the settings choose for the picture's kind and progress, as what shows it; null for none.</summary>
    private static Action? ChooseExitPopup(PaintExitRequest request)
    {
        var popups = PaintExitPopupMgr.Instance;
        var type = popups.ChooseExitType(request.Picture.GetPictureType(), request.Progress);
        return type == ExitType.No
            ? null
            : () => popups.ShowExitPopup(type, request.Progress, request.Picture, request.FeedbackAvailable, request.EventParams,
                request.Stay, request.Exit, request.Dismiss, request.Feedback, request.Reward);
    }

    private static void LeavePainting(PaintInfoBase request)
    {
        TaskConditionMgr.Instance.SaveIfDirty();
        if (!request.PictureMeta.IsPictureFinished())
        {
            ClaimGift.PushClaimGiftPageWithTask(ClaimGiftShowOccasion.ExitPainting, PageSourceType.LoginClaimGift, false);
            DeepLinkAdSetGate.Instance.CheckDeepLinkPopup(PopupOccasion.PictureExit);
        }
    }
}
