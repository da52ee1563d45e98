using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Jigsaw;
using Folio.Paint.Open;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes.Jigsaw;

/// <summary>
/// The app as it starts, with a menu that opens the demo jigsaw pictures through the picture router's launch, at
/// 36 or 100 pieces, until the gallery's picture cells open them; on a tablet, which offers no jigsaw pictures, too. A
/// first opening of a picture keeps the count chosen here.
/// </summary>
public sealed class JigsawDemo : StartedAppMenu
{
    public const string SceneName = "jigsaw-demo";
    public const string SmallPicture = "a1005";
    public const string LargePicture = "l1006";

    /// <summary>The menu's buttons in GUI pixels (from the top left, y down).</summary>
    public static readonly Rect SmallButton = new(140, 760, 800, 110);
    public static readonly Rect LargeButton = new(140, 900, 800, 110);

    public static void Build() => BuildOverLaunch<JigsawDemo>();

    protected override void DrawMenu()
    {
        if (Gui.Button(SmallButton, "Sea turtle - 36 pieces"))
        {
            Choose(SmallPicture, 36);
        }

        if (Gui.Button(LargeButton, "Lake cabin - 100 pieces"))
        {
            Choose(LargePicture, 100);
        }
    }

    private void Choose(string id, int penCount) =>
        Choose(() =>
        {
            // Tablets offer no jigsaw pictures; the demo opens them there too, to show the tablet layout.
            if (QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(id) is not { } meta)
            {
                EngineLog.LogError("The demo jigsaw picture " + id + " is not in the picture tables.");
                return;
            }

            var connection = JigsawPaintInfo.GetUserDbConnection();
            if (connection.Find<JigsawUserMeta>(id) is not { LastDifficult: not 0 })
            {
                QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = id, LastDifficult = penCount }, connection);
            }

            PictureOpener.HoldBackInterstitials();
            PictureOpenRouter.LaunchLoading(new JigsawPaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)));
        });
}
