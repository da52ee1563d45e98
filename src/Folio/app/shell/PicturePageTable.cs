using Folio.Data.Myworks;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Flow.Loading;
using Folio.Flow.Preload;
using Folio.Freecolour.Page;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Page;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;
using static Folio.Data.Picture.PictureMeta;

namespace Folio.App.Shell;

/// <summary>
/// The one place where a picture's kind chooses its pages and its parts: a free-colouring picture is painted on
/// the free-colouring page, a jigsaw on the jigsaw page, every other kind on the number-colouring page; a wallpaper
/// completes on the wallpaper pages, every other kind on the finished-image pages.
/// </summary>
public static class PicturePageTable
{
    public static void Install()
    {
        PicturePages.SetPaintPage<ColorWnd, InkPageArgs>(null, InkArgs);
        PicturePages.SetPaintPage<UISlideCIY, InkPageArgs>(PaintType.Ciy, InkArgs);
        PicturePages.SetPaintPage<JigsawSlide, JigsawPageArgs>(PaintType.Puzzel, JigsawArgs);
        PicturePages.SetCompletionPage<PicturePopupViewFinishImage>(null);
        PicturePages.SetCompletionPage<WallpaperViewFinished>(PaintType.Wallpaper);
        PicturePages.SetReviewPage<PicturePopupViewSecondaryPopup>(null);
        PicturePages.SetReviewPage<WallpaperViewPopup>(PaintType.Wallpaper);
        PicturePages.SetLoadingCover<PopupLoading>();
        PicturePages.SetLoadingPage(LoadingScript.Launch);
        PicturePages.SetOfflineOffer(OfferOfflineWorks);
        PictureKinds.Install(PaintType.Ciy, CiyPictureKind.Parts);
        PictureKinds.Install(PaintType.Puzzel, JigsawPictureKind.Parts);
    }

    private static InkPageArgs InkArgs(DecodedPicture decoded) =>
        new((PaintInfo)decoded.Request, (InkCorePlayResource?)decoded.Content);

    private static JigsawPageArgs JigsawArgs(DecodedPicture decoded) =>
        new((JigsawPaintInfo)decoded.Request, (JigsawDisplayResource?)decoded.Content);

    /// <summary>With pre-download on and works of the player's own, the works are offered instead.</summary>
    private static bool OfferOfflineWorks()
    {
        if (!PreloadConfig.IsEnabled() || !MyFolioRecordMgr.Instance.HasRecords())
        {
            return false;
        }

        PreloadNoNetworkAlert.PushPreloadNoNetworkAlert();
        return true;
    }
}
