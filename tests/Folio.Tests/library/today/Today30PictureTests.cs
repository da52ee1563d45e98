/*
 * Checks which address and cache path the picture view chooses for a today item: the item's
 * background in background mode, otherwise the finished thumbnail of its first known picture.
 * Display sets the item and size, and GetDisplayInfo then answers for the mode it is given.
 */
using Folio.App.Ui;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Library.Gallery;
using Folio.Library.Today;

namespace Folio.Tests.Library.Today;

public sealed class Today30PictureTests : TodayFixture
{
    /// <summary>
    /// The CacheImage child is made before the component is added, so it is already there when the
    /// component needs it.
    /// </summary>
    private Today30Picture Component()
    {
        var root = UITemplateKit.Stretched(Ui.UISlide!.SceneObject, "Today30");
        UITemplateKit.Stretched(root.SceneObject, "CacheImage").SceneObject.AddComponent<CacheImage>();
        return root.SceneObject.AddComponent<Today30Picture>();
    }

    [Fact]
    public void Background_mode_shows_the_background_else_the_first_pictures_finished_thumbnail_small_or_large()
    {
        LoadToday();
        var ids = TodayRecommendList.Instance.GetGroups().SelectMany(static g => g.PictureIds).Distinct().Take(2).ToList();
        var first = QKPictureMetaMgr.instance.GetPictureMeta(ids[0])!;
        // The list starts with an id the library does not know, so the first display picture must
        // be the second entry.
        var meta = new TodayItemMeta { BgUrl = "http://127.0.0.1/today/banner_a.png", PicIDs = "unknown|" + string.Join('|', ids) };
        var view = Component();

        view.Display(meta, Today30Picture.BackgroundMode, null, isSmall: true);
        Assert.Equal((GalleryAddresses.Served(meta.BgUrl), GalleryAddresses.TodayCachePath(meta.BgUrl)), view.GetDisplayInfo(Today30Picture.BackgroundMode));
        Assert.EndsWith("/today/banner_a.png", view.GetDisplayInfo(Today30Picture.BackgroundMode).Path, StringComparison.Ordinal);

        Assert.Same(first, view.GetFirstDisplayPicture());
        // The size comes from the last Display call: small here, large after the next one.
        Assert.Equal((first.GetCompleteThumbnailUrl(true), first.GetCompleteThumbnailSavePath(true)), view.GetDisplayInfo(0));
        view.Display(meta, 0, null, isSmall: false);
        Assert.Equal((first.GetCompleteThumbnailUrl(false), first.GetCompleteThumbnailSavePath(false)), view.GetDisplayInfo(0));

        // An item with neither background nor pictures gives an empty pair and no picture, not an
        // exception.
        view.Display(new TodayItemMeta(), Today30Picture.BackgroundMode, null, isSmall: false);
        Assert.Null(view.GetFirstDisplayPicture());
        Assert.Equal((string.Empty, string.Empty), view.GetDisplayInfo(Today30Picture.BackgroundMode));
        view.ClearTexture();
    }
}
