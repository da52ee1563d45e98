using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Framework.Utility;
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
            PictureKinds.Of(meta).OpenFinished(request);
            return;
        }

        QKIconManager.Instance.ClearCache();
        if (meta.NeedShowAD())
        {
            PopupRewardPic.TryShowUI(() => LaunchLoading(request));
            return;
        }

        LaunchLoading(request);
    }

    /// <summary>The open request of the picture's kind: a jigsaw's, say, or a painting's.</summary>
    public static PaintInfoBase RequestFor(PictureMeta meta, ItemSource source) => PictureKinds.Of(meta).Request(meta, source);

    /// <summary>Marks the picture clicked (a status only rises) on its way to the loading page, which opens the page that fits it.</summary>
    public static void LaunchLoading(PaintInfoBase request)
    {
        PaintEvents.NewUserStep.Raise("new_user_first_show_loading");
        request.PictureMeta.SetStatus(PaintStatus.CLICKED);
        PicturePages.PushLoadingPage(request);
    }

    /// <summary>Tells the player why the picture does not open: it is not ready yet, or there is no network.</summary>
    public static void ShowNotReadyTip(PaintInfoBase request)
    {
        if (CommonUtils.IsNetworkAvailable())
        {
            request.ReportClickCauseToast(true);
            var text = LanguageTable.Instance.GetText(108005, "Picture will be ready soon, please wait a second.");
            MgrToast.instance.Show<ToastBottomError, BaseDataToast>(new BaseDataToast(NotReadyToastId, text, 3, ToastShowAnimationType.AlphaWithZoom));
            return;
        }

        request.ReportClickCauseToast(false);
        // Pictures downloaded ahead can be painted offline: the works may be offered instead.
        if (!PicturePages.OfferOfflineWorks())
        {
            ToastNoWifiTips.ToastDefault();
        }
    }
}
