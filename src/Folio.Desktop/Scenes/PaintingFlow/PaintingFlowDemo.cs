using Folio.App.Launch;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Flow.Exit;
using Folio.Flow.Preload;

namespace Folio.Desktop.Scenes.PaintingFlow;

/// <summary>
/// The app as it starts; once the launch is over, keys open what surrounds a painting session: 1-3 the exit popups
/// (confirmation, give-up warning at 37 %, hint offer), 4 the pre-download guide, 5 the no-network alert, 6 a drawing
/// guide toast, 7 the pre-download badge in its three states on the listed pictures (in turn along the gallery's
/// released pictures, whose order is shuffled at the first start, then the others by id).
/// </summary>
public sealed class PaintingFlowDemo : Behaviour
{
    public const string SceneName = "painting-flow";
    public const float Progress = 37;

    public static void Build()
    {
        LaunchScene.Build();
        new SceneObject(nameof(PaintingFlowDemo)).AddComponent<PaintingFlowDemo>();
    }

    protected override void Update()
    {
        if (!MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null)
        {
            return;
        }

        for (var key = Key.D1; key <= Key.D7; key++)
        {
            if (Input.GetKeyDown(key))
            {
                Open(key - Key.D1 + 1);
            }
        }
    }

    private static void Open(int choice)
    {
        // By id, so the badge states land on the same cells at every run.
        var pictures = QKPictureMetaMgr.instance.FindPictureMetas((_, _) => true).OrderBy(p => p.GetID(), StringComparer.Ordinal).ToList();
        var picture = pictures.First(p => p.GetPictureType() == 0);
        switch (choice)
        {
            case <= 3:
                PaintExitPopupMgr.Instance.ShowExitPopup((ExitType)choice, Progress, picture, true, [], null, null, null, null, null);
                break;
            case 4:
                MgrUI.instance.Push<PreloadGuideAlert>();
                break;
            case 5:
                PreloadNoNetworkAlert.PushPreloadNoNetworkAlert();
                break;
            case 6:
                MgrToast.instance.Show<ToastUIDrawingGuide03, BaseDataToast>(new BaseDataToast("100001", "Use a hint to fill the next piece", 3));
                break;
            default:
                PreloadStatus[] states = [PreloadStatus.NoStart, PreloadStatus.Downloading, PreloadStatus.Completed];
                var listed = pictures.OrderBy(GalleryPlace).ToList();
                for (var i = 0; i < listed.Count; i++)
                {
                    listed[i].SetPreloadStatus(states[i % states.Length]);
                }

                break;
        }
    }

    /// <summary>Where the gallery lists the picture among its released ones; after them all when it does not.</summary>
    private static int GalleryPlace(PictureMeta picture)
    {
        var at = GalleryDailyPicSchedule.GetInstance().GetTodayDailyPics().FindIndex(p => p.ObjectId == picture.GetID());
        return at < 0 ? int.MaxValue : at;
    }
}
