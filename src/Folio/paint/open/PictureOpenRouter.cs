using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Flow.Preload;
using Folio.Flow.Loading;
using Folio.Framework.Utility;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Paint.Engine;
using Folio.Paint.Life;
using Folio.Remote.Download;

namespace Folio.Paint.Open;

/// <summary>
/// Where every tap on a picture ends: decides, in a fixed order, whether the picture can be opened now, reports
/// the click, and sends the picture on its way. Main thread only.
/// </summary>
public static class PictureOpenRouter
{
    private const string NotReadyToastId = "100001";

    /// <param name="smallIcon">Which cached thumbnail counts as present.</param>
    public static void OpenPicture(PictureMeta meta, ItemSource source, bool smallIcon)
    {
        var request = RequestFor(meta, source);
        if (!meta.CanEnterPainting(smallIcon))
        {
            ShowNotReadyTip(request);
            return;
        }

        request.ReportClick();
        if (meta.IsPictureFinished())
        {
            switch (request)
            {
                case JigsawPaintInfo jigsaw:
                    OpenFinishedJigsaw(jigsaw);
                    break;
                case PaintInfo info:
                    PaintLauncher.OpenFinishedPicture(info);
                    break;
            }

            return;
        }

        QKDownloadManager.Instance.IconManager.ClearCache();
        if (meta.NeedShowAD())
        {
            PopupRewardPic.TryShowUI(() => LaunchLoading(request));
            return;
        }

        LaunchLoading(request);
    }

    /// <summary>
    /// A finished jigsaw opened again: the cover fetches its image and piece data where missing, and one jigsaw decoder
    /// decodes it and gives the finished picture and its theme colours; the session's tracker gives the statistics.
    /// </summary>
    public static bool OpenFinishedJigsaw(JigsawPaintInfo request)
    {
        var decoder = new JigsawDataDecoder(request);
        return PaintLauncher.ShowLoadingPopup(request, [.. PaintUtils.BuildPuzzleDownloadItems(request)], decoder, decoder, decoder, request.tracker);
    }

    /// <summary>The open request of the picture's kind: a jigsaw's or a painting's.</summary>
    public static PaintInfoBase RequestFor(PictureMeta meta, ItemSource source) =>
        meta.IsPuzzle() ? new JigsawPaintInfo(meta, source) : new PaintInfo(meta, source);

    /// <summary>Marks the picture clicked (a status only rises) on its way to the loading page, which opens the page that fits it.</summary>
    public static void LaunchLoading(PaintInfoBase request)
    {
        PaintEvents.NewUserStep.Raise("new_user_first_show_loading");
        request.PictureMeta.SetStatus(PaintStatus.CLICKED);
        LoadingScript.Launch(request);
    }

    /// <summary>Tells the player why the picture does not open: it is not ready yet, or there is no network.</summary>
    public static void ShowNotReadyTip(PaintInfoBase request)
    {
        if (CommonUtils.IsNetworkAvailable())
        {
            request.ReportClickCauseToast(true);
            var text = LanguageTable.Instance.GetText(108005, "Picture will be ready soon, please wait a second.");
            MgrToast.instance.showToast<ToastBottomError>(new BaseDataToast(NotReadyToastId, text, 3, ToastShowAnimationType.AlphaWithZoom));
            return;
        }

        request.ReportClickCauseToast(false);
        if (PreloadConfig.IsEnabled() && MyFolioRecordMgr.Instance.HasRecords())
        {
            // Pictures downloaded ahead can be painted offline: offer the works instead.
            PreloadNoNetworkAlert.PushPreloadNoNetworkAlert();
            return;
        }

        ToastNoWifiTips.ToastDefault();
    }
}
