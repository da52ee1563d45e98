using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Paint.Open;

namespace Folio.Desktop.Scenes.FreeColour;

/// <summary>
/// The app as it starts; once the launch is over it opens the free-colouring picture "m1004" the way a tap on its
/// list item does (the router, the download from the content service, the decode, the page), for the gallery
/// items that will call the router are not part of this build yet.
/// </summary>
public sealed class FreeColourDemo : Behaviour
{
    public const string SceneName = "free-colour";
    public const string PictureId = "m1004";

    private bool opened;

    public static void Build()
    {
        LaunchScene.Build();
        new SceneObject(nameof(FreeColourDemo)).AddComponent<FreeColourDemo>();
    }

    protected override void Update()
    {
        if (opened || !MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null
            || QKPictureMetaMgr.instance.GetPictureMeta(PictureId) is not { } meta)
        {
            return;
        }

        opened = true;
        PictureOpenRouter.LaunchLoading(new PaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)));
    }
}
