using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Gallery;
using Folio.Library.Gallery.Category;
using Folio.Library.Item;
using Folio.Library.Myworks;

namespace Folio.Library;

/// <summary>
/// Every template of the picture lists: picture rows, the gallery, the detail page, the my-works page, and the Today
/// tab's page, which hosts the gallery.
/// </summary>
public static class LibraryTemplates
{
    public const string TodayPagePath = "Prefab/uGUI/PageToday";

    public static void Register()
    {
        PictureItemTemplates.Register();
        GalleryTemplates.Register();
        CategoryTemplates.Register();
        MyFolioTemplates.Register();
        Templates.Register(TodayPagePath, BuildTodayPage);
    }

    private static SceneObject BuildTodayPage(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, App.Widgets.CanvasMain.TodayName);
        Templates.Instantiate(PageGallery1.PrefabPath, page.SceneObject);
        return page.SceneObject;
    }
}
