using Folio.Ads;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Paint.Open;

namespace Folio.Desktop.Scenes;

/// <summary>
/// The app as it starts; once the launch is over it opens one picture the way a tap on its list item does (the router,
/// the loading page with the download from the content service and the decode, then the picture's page). The demo
/// keeps interstitials out of the way: the last one counts as shown the moment the picture opens, so the intervals of
/// the ad table hold them back for the length of a scripted play.
/// </summary>
public sealed class PictureOpener : Behaviour
{
    private string pictureId = string.Empty;
    private bool opened;

    public static void Build(string pictureId)
    {
        LaunchScene.Build();
        new SceneObject(nameof(PictureOpener)).AddComponent<PictureOpener>().pictureId = pictureId;
    }

    /// <summary>Counts an interstitial as shown now, so the ad table's intervals keep the next one out of a scripted play.</summary>
    public static void HoldBackInterstitials() => AdShowClock.MarkShown(FolioInterstitialAdManager.INTERSTITIAL_AD_LAST_SHOW_TIME);

    protected override void Update()
    {
        if (opened || !MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null
            || QKPictureMetaMgr.instance.GetPictureMeta(pictureId) is not { } meta)
        {
            return;
        }

        opened = true;
        HoldBackInterstitials();
        PictureOpenRouter.LaunchLoading(new PaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)));
    }
}
