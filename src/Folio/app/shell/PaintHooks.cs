using Folio.Analytics.Reports;
using Folio.App.Ui;
using Folio.Engagement;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Quests;
using Folio.Quests.Ui;

namespace Folio.App.Shell;

/// <summary>
/// Connects painting to the features above it: the quests count its props and completions, the day's gift and the
/// deep-link popup follow an unfinished picture left, the reports hear the new player's path, the hints and the
/// completion page's coming up, and the picture kinds' pages and parts are installed (<see cref="PicturePageTable"/>).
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
        PicturePageTable.Install();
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
