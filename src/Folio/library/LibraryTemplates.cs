using Folio.App.Ui;
using Folio.Data.Myworks;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Gallery;
using Folio.Library.Gallery.Category;
using Folio.Library.Item;
using Folio.Library.Myworks;
using Folio.Library.Today;

namespace Folio.Library;

/// <summary>
/// Every template of the picture lists: picture rows, the gallery, the detail page, the my-works page, and the Today
/// tab's page, which hosts the gallery.
/// </summary>
public static class LibraryTemplates
{
    public const string TodayPagePath = TodayTemplates.PagePath;

    public static void Register()
    {
        PictureItemTemplates.Register();
        GalleryTemplates.Register();
        CategoryTemplates.Register();
        MyFolioTemplates.Register();
        TodayTemplates.Register();
    }
}
