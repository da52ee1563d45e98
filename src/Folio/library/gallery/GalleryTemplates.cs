/*
 * Builds the gallery's scene objects in code and registers each builder under a path. PageGallery1
 * and Category49 hand these paths to their list adapters as row and cell templates, so Register
 * has to run before the gallery is first shown. A builder lays out its object, attaches the
 * behaviour and passes it the parts it works on through fields. Positions are mostly measured down
 * from the top edge, so they are negative and depend on the sizes above them.
 */
using System.Numerics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Item;

namespace Folio.Library.Gallery;

/// <summary>
/// The gallery's templates: the page with its list and back-to-top button, the category strip and its cells, the
/// all-pictures title and the column row with its topic cards. Templates whose behaviour sets itself up when first
/// shown are built inactive and shown once their parts are wired.
/// </summary>
public static class GalleryTemplates
{
    public const string Category49Path = "Prefab/uGUI/Category/Category49/Category49";
    public const string Category49ItemPath = "Prefab/uGUI/Category/Category49/Category49Item";
    public const string AllTitlePath = "Prefab/uGUI/PageGallery/AllPicsText";
    public const string Style900Path = "Prefab/uGUI/PageGallery/Style/900/Style900";
    public const string Style900ItemPath = "Prefab/uGUI/PageGallery/Style/900/Style900Item";

    /// <summary>
    /// Font size of the headings; the size of the all-pictures row is
    /// PageGalleryViewHolder.TitleSize, a different value.
    /// </summary>
    public const int TitleSize = 56;
    public const int NameSize = 36;
    /// <summary>
    /// With a width of 216, a picture keeps 12 free on each side in the narrowest cell of 240.
    /// </summary>
    public static readonly Vector2 CategoryImageSize = new(216, 330);
    public static readonly Vector2 CoverSize = new(372, 480);

    /// <summary>
    /// A new kind of gallery row needs its builder here and its path set in PageGallery1's Init.
    /// </summary>
    public static void Register()
    {
        Templates.Register(PageGallery1.PrefabPath, BuildPage);
        Templates.Register(Category49Path, BuildStrip);
        Templates.Register(Category49ItemPath, BuildStripCell);
        Templates.Register(AllTitlePath, BuildAllTitle);
        Templates.Register(Style900Path, BuildColumn);
        Templates.Register(Style900ItemPath, BuildCard);
    }

    private static SceneObject BuildPage(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, "PageGallery1");
        LibraryTemplateKit.StretchedList<ScrollRectFaster>(page.SceneObject, PageGallery1.ScrollName, horizontal: false);
        LibraryTemplateKit.BackToTop(page.SceneObject, 40);
        // Attached after the list exists, because the page's first enabling looks the list up by
        // name and requires it.
        page.SceneObject.AddComponent<PageGallery1>();
        return page.SceneObject;
    }

    private static SceneObject BuildStrip(SceneObject? parent)
    {
        var row = PictureItemTemplates.RowRect(parent, "Category49", PageGalleryViewHolder.StripSize);
        // Category49 skips its setup when it is enabled without a scroll. Attached to an active
        // row, it would be enabled before the fields below are set and stay empty until enabled
        // again.
        row.SceneObject.SetActive(false);
        var title = LibraryTemplateKit.LocalText(row.SceneObject, "Title", "119011", "Categories", TitleSize, ColorUI.TextGray, new Vector2(0, 1),
            new Vector2(40, -40), new Vector2(800, 90), new Vector2(0, 1), bold: true);
        // The list covers the row from 20 to 939 above its bottom edge.
        var scroll = HorizontalList(row, Category49.ScrollName, 20, 919);
        var strip = row.SceneObject.AddComponent<Category49>();
        strip._scroll = scroll;
        strip._title = title;
        row.SceneObject.SetActive(true);
        return row.SceneObject;
    }

    /// <summary>
    /// Stacks picture, name, picture, name from the top. The first picture covers 20 to 350 below
    /// the edge and its name 360 to 420; the second picture covers 450 to 780 and its name 790 to
    /// 850. All four hang from the cell's top centre, so they stay centred when the adapter widens
    /// the cell.
    /// </summary>
    private static SceneObject BuildStripCell(SceneObject? parent)
    {
        var cell = RecycleListBuilder.ItemRect(parent!, "Category49Item", Category49ViewHolder.CellWidth, horizontal: true);
        var holder = cell.SceneObject.AddComponent<Category49ViewHolder>();
        holder.raw0 = CategoryImage(cell, "raw0", -20);
        holder.name0 = CategoryName(cell, "name0", -20 - CategoryImageSize.Y - 10);
        // The 100 holds the gap of 10, the name's height of 60 and 30 of space before the second
        // picture, so it must grow if the names get taller.
        var second = -20 - CategoryImageSize.Y - 100;
        holder.raw1 = CategoryImage(cell, "raw1", second);
        holder.name1 = CategoryName(cell, "name1", second - CategoryImageSize.Y - 10);
        return cell.SceneObject;
    }

    private static SceneObject BuildAllTitle(SceneObject? parent)
    {
        var row = PictureItemTemplates.RowRect(parent, "AllPicsText", PageGalleryViewHolder.TitleSize);
        LibraryTemplateKit.LocalText(row.SceneObject, "text", "119010", "All", TitleSize, ColorUI.TextGray, new Vector2(0, 0.5f), new Vector2(40, 0),
            new Vector2(800, 80), new Vector2(0, 0.5f), bold: true);
        return row.SceneObject;
    }

    /// <summary>
    /// One topic column: a heading, empty until a column is bound, above a horizontal list that
    /// covers 20 to 720 from the row's bottom edge.
    /// </summary>
    private static SceneObject BuildColumn(SceneObject? parent)
    {
        var row = PictureItemTemplates.RowRect(parent, "Style900", Style900.RowSize);
        var title = LibraryTemplateKit.Text<LocalizationText>(row.SceneObject, "Title", string.Empty, TitleSize, ColorUI.TextGray, new Vector2(0, 1),
            new Vector2(40, -40), new Vector2(900, 90), new Vector2(0, 1), bold: true);
        var scroll = HorizontalList(row, "Scroll View", 20, 700);
        var column = row.SceneObject.AddComponent<Style900>();
        column._scrollRect = scroll;
        column._content = scroll.Content;
        column._title = title;
        return row.SceneObject;
    }

    private static SceneObject BuildCard(SceneObject? parent)
    {
        var card = RecycleListBuilder.ItemRect(parent!, "Style900Item", Style900Item.CardWidth, horizontal: true);
        // Kept inactive until every field of the card's behaviour is set, so that enabling it
        // finds its parts in place.
        card.SceneObject.SetActive(false);
        card.SceneObject.AddComponent<Empty4Raycast>();
        var item = card.SceneObject.AddComponent<Style900Item>();
        // The cover ends 490 below the card's top edge, which leaves 10 before the title at 500; a
        // change to CoverSize moves that edge but not the parts below.
        item._cacheImage = LibraryTemplateKit.Picture(card.SceneObject, "Cover", new Vector2(0.5f, 1), new Vector2(0, -10), CoverSize, new Vector2(0.5f, 1), false);
        item._title = LibraryTemplateKit.Text<Label>(card.SceneObject, "Title", string.Empty, NameSize, ColorUI.TextGray, new Vector2(0, 1),
            new Vector2(20, -500), new Vector2(372, 60), new Vector2(0, 1), bold: true);
        var track = UITemplateKit.Rect(card.SceneObject, "ProgressBG", new Vector2(0, 1), new Vector2(30, -590), new Vector2(Style900Item.FullFillWidth, 16),
            new Vector2(0, 1));
        item._progressBG = LibraryTemplateKit.SpriteImage(track, "Image/common/imgRoundSmall", ColorUI.White);
        // Starts with no width at the track's own position and height. Its pivot is on the left,
        // so widening it towards FullFillWidth grows it rightwards along the track.
        var fill = UITemplateKit.Rect(card.SceneObject, "ProgressFg", new Vector2(0, 1), new Vector2(30, -590), new Vector2(0, 16), new Vector2(0, 1));
        LibraryTemplateKit.SpriteImage(fill, "Image/common/imgRoundSmall", ColorUI.White);
        item._progressFg = fill;
        item._progressText = LibraryTemplateKit.Text<Label>(card.SceneObject, "ProgressText", "0/0", 30, ColorUI.TextGray, new Vector2(0, 1),
            new Vector2(30, -620), new Vector2(200, 50), new Vector2(0, 1));
        // Anchored to the card's right edge, level with the progress text on the left.
        var complete = UITemplateKit.Rect(card.SceneObject, "Complete", new Vector2(1, 1), new Vector2(-30, -620), new Vector2(44, 44), new Vector2(1, 1));
        LibraryTemplateKit.SpriteImage(complete, "Image/common/iconComplete", ColorUI.White);
        item._completeIcon = complete.SceneObject;
        card.SceneObject.SetActive(true);
        return card.SceneObject;
    }

    /// <summary>A horizontal list across the row, of the height, its bottom edge the given distance above the row's.</summary>
    private static VHScrollRect HorizontalList(RectTransform row, string name, float bottom, float height)
    {
        var scroll = LibraryTemplateKit.StretchedList<VHScrollRect>(row.SceneObject, name, horizontal: true);
        var rect = (RectTransform)scroll.Transform;
        // Replaces the stretched layout with one that follows the row's width but has a fixed
        // height. Both vertical anchors lie on the bottom edge, so the size's Y is the height
        // itself, while its X of 0 adds nothing to the row's width.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        // With the pivot at the bottom left, the anchored Y set below is the distance to the
        // list's bottom edge rather than to its middle.
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, bottom);
        return scroll;
    }

    private static Data.Images.CacheImage CategoryImage(RectTransform cell, string name, float top) =>
        LibraryTemplateKit.Picture(cell.SceneObject, name, new Vector2(0.5f, 1), new Vector2(0, top), CategoryImageSize, new Vector2(0.5f, 1), true);

    /// <summary>
    /// As wide as the narrowest cell and centred, so names of neighbouring cells keep to their own
    /// cell's width.
    /// </summary>
    private static Label CategoryName(RectTransform cell, string name, float top) =>
        LibraryTemplateKit.Text<Label>(cell.SceneObject, name, string.Empty, NameSize, ColorUI.TextPurple, new Vector2(0.5f, 1), new Vector2(0, top),
            new Vector2(Category49ViewHolder.CellWidth, 60), new Vector2(0.5f, 1), TextAnchor.MiddleCenter);
}
