/*
 * Builds the Today page's scene objects in code and registers each builder under a prefab path.
 * Register must run before one of these paths is instantiated; a builder then makes the object
 * under the given parent and returns it. Row and PictureRow make the shared shell of an item row,
 * and the smaller builders fill it with texts, cells or lists. Vertical positions count upward, so
 * an object hung from its parent's top edge has a negative y. Texts that depend on data start
 * empty here.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Gallery;
using Folio.Library.Item;

namespace Folio.Library.Today;

/// <summary>
/// The Today page's templates: the page (list, back-to-top button, tab bar and the gallery it can show), the item
/// rows of each style with their tablet forms where they differ, the tab and tag cells, and the carousel's parts.
/// </summary>
public static class TodayTemplates
{
    public const string PagePath = "Prefab/uGUI/PageToday";
    /// <summary>
    /// Height of a tab cell and also of the scroll area inside the tab bar, so the two stay equal
    /// when it changes.
    /// </summary>
    public const float TabHeight = 134;
    /// <summary>
    /// Left inset of the date and title texts, and the margin on both sides of a banner image.
    /// </summary>
    public const float ItemMargin = 40;
    public static readonly Color PageBackground = ColorUI.Rgb(253, 244, 244);
    public static readonly Color BarBackground = ColorUI.Rgb(253, 244, 244);

    private const string Phone = "Prefab/uGUI/today/";
    /// <summary>
    /// The tablet rows use the same names as the phone rows, so only this prefix tells the two
    /// forms apart. Rows 71 and 710 are the ones registered under both.
    /// </summary>
    private const string Pad = "Prefab/uGUI_Pad/today/";

    /// <summary>
    /// Stores the builders only; a row or page is made when its path is instantiated. The paths and
    /// object names are looked up as strings, so a renamed one must be changed where it is used
    /// too.
    /// </summary>
    public static void Register()
    {
        Templates.Register(PagePath, BuildPage);
        Templates.Register(Phone + "TodayItem100", parent => Row<TodayItem100>(parent, "TodayItem100", TodayItem100.BannerHeight, BuildCarousel));
        Templates.Register(Phone + "TodayItem82", parent => Row<TodayItem82>(parent, "TodayItem82", TodayItem82.Height, BuildDate));
        Templates.Register(Phone + "TodayItem51", parent => Row<TodayItem51>(parent, "TodayItem51", TodayItem51.Height, null));
        Templates.Register(Phone + "TodayItem70", parent => Row<TodayItem70>(parent, "TodayItem70", TodayItem70.Height, BuildPhonePair));
        Templates.Register(Phone + "TodayItem71", parent => PictureRow<TodayItem71>(parent, "TodayItem71", 338, PhoneCells(3, 330)));
        Templates.Register(Phone + "TodayItem710", parent => PictureRow<TodayItem710>(parent, "TodayItem710", 676, PhoneCells(3, 330)));
        Templates.Register(Pad + "TodayItem71", parent => PictureRow<TodayItem71>(parent, "TodayItem71", 358, PadRowCells()));
        Templates.Register(Pad + "TodayItem710", parent => PictureRow<TodayItem710>(parent, "TodayItem710", 716, PadFirstRowCells()));
        Templates.Register(Phone + "TodayItem42", parent => Row<TodayItem42>(parent, "TodayItem42", 2 * 209, null));
        Templates.Register(Phone + "TodayItem83", parent => Row<TodayItem83>(parent, "TodayItem83", 260, BuildTextRow));
        Templates.Register(Phone + "common/TodayItem80", parent => Row<TodayItem80>(parent, "TodayItem80", TodayItem80.Height, BuildTitle));
        Templates.Register(Phone + "common/TodayItem81", parent => Row<TodayItem81>(parent, "TodayItem81", TodayItem81.Height, null));
        Templates.Register(TagItemLayout.SlotTemplatePath, BuildTagCell);
        Templates.Register(TodayItem50.TabTemplatePath, BuildTab);
        Templates.Register(TodayItem100.PageCirclePath, BuildPageCircle);
        // Each banner type has its own path but shares one builder. The loop variables are new in
        // each round, so each stored lambda keeps its own type.
        foreach (var (type, path) in TodayItem100.PageTemplates)
        {
            Templates.Register(path, parent => BuildBannerPage(parent, (TodayBannerItem.UiTypeEnum)type));
        }
    }

    /// <summary>
    /// The children are added in the order list, back-to-top button, gallery, tab bar, which puts
    /// the bar after the gallery among the page's children.
    /// </summary>
    private static SceneObject BuildPage(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, MainPageLayout.TodayName);
        // The background is only drawn; it does not take part in raycasts.
        UITemplateKit.AddImage(page, PageBackground).RaycastTarget = false;
        var scroll = LibraryTemplateKit.StretchedList<ScrollRectFaster>(page.SceneObject, PageToday.ScrollName, horizontal: false);
        LibraryTemplateKit.BackToTop(scroll.SceneObject, 40);
        // The gallery's own template must be registered before this page is built, because the
        // result is used without a null check. Its top edge is then lowered by the height of the
        // tab bar, which leaves the bar uncovered.
        var gallery = Templates.Instantiate(PageGallery1.PrefabPath, page.SceneObject)!;
        ((RectTransform)gallery.Transform).OffsetMax = new Vector2(0, -TodayItem51.Height);
        // The gallery starts hidden, so a new page shows the list.
        gallery.SetActive(false);
        BuildTabBar(page.SceneObject);
        return page.SceneObject;
    }

    private static void BuildTabBar(SceneObject page)
    {
        var bar = UITemplateKit.Rect(page, "TodayItem50", new Vector2(0, 1), Vector2.Zero, new Vector2(0, TodayItem51.Height), new Vector2(0.5f, 1));
        // With anchors from (0, 1) to (1, 1) the bar spans the top edge of the page, and its width
        // of 0 means no difference from the page's width.
        bar.AnchorMax = Vector2.One;
        UITemplateKit.AddImage(bar, BarBackground);
        var shadow = UITemplateKit.Rect(bar.SceneObject, "ShadowImg", new Vector2(0, 0), Vector2.Zero, new Vector2(0, 6), new Vector2(0.5f, 1));
        // Stretched along the bar's bottom edge; the pivot at its top makes the 6 units of shadow
        // hang below the bar.
        shadow.AnchorMax = new Vector2(1, 0);
        // The shadow starts switched off.
        UITemplateKit.AddImage(shadow, ColorUI.Rgb(57, 50, 70, 0.12f)).Enabled = false;
        var scroll = LibraryTemplateKit.StretchedList<VHScrollRect>(bar.SceneObject, "Scroll View", horizontal: true);
        var scrollRect = (RectTransform)scroll.Transform;
        // Half of the height difference comes off the top here and half off the bottom below,
        // which leaves a centred area exactly TabHeight high. A bar of 154, for example, would
        // lose 10 on each side and keep 134.
        scrollRect.OffsetMax = new Vector2(0, -(TodayItem51.Height - TabHeight) / 2);
        scrollRect.OffsetMin = new Vector2(0, (TodayItem51.Height - TabHeight) / 2);
        // The underline is a child of the scrolled content, so it moves along with the tabs. Its y
        // is -134 + 14 = -120 and its pivot is at the bottom, so it covers -120 to -110 and ends
        // 14 above the tab's lower edge.
        var underline = UITemplateKit.Rect(scroll.Content!.SceneObject, "UnderlineImg", new Vector2(0, 1), new Vector2(0, -TabHeight + 14),
            new Vector2(56, 10), new Vector2(0.5f, 0));
        LibraryTemplateKit.SpriteImage(underline, "Image/common/imgRoundSmall", TodayItem50.selectedColor);
        // Added last, when the list, the shadow and the underline are already in place.
        bar.SceneObject.AddComponent<TodayItem50>();
    }

    private static SceneObject BuildTab(SceneObject? parent)
    {
        // The pivot is at the top centre, so a tab's x position is its middle. The text sits at x
        // 100, half of the width of 200, to be centred in it.
        var tab = UITemplateKit.Rect(parent, "Today50Item", new Vector2(0, 1), Vector2.Zero, new Vector2(200, TabHeight), new Vector2(0.5f, 1));
        tab.SceneObject.AddComponent<Empty4Raycast>();
        LibraryTemplateKit.Text<LocalizationText>(tab.SceneObject, "Text", string.Empty, TodayItem50.NormalFontSize, TodayItem50.normalColor,
            new Vector2(0, 1), new Vector2(100, TodayItem50.NormalTextY), new Vector2(200, 80), new Vector2(0.5f, 0.5f), TextAnchor.MiddleCenter);
        return tab.SceneObject;
    }

    /// <summary>
    /// The view component is added before the build step runs, because steps such as BuildDate and
    /// BuildTextRow store their parts in its fields. A null step leaves the row with just its view.
    /// </summary>
    private static SceneObject Row<T>(SceneObject? parent, string name, float height, Action<RectTransform, T>? build) where T : BaseTodayItem, new()
    {
        var row = PictureItemTemplates.RowRect(parent, name, height);
        var view = row.SceneObject.AddComponent<T>();
        build?.Invoke(row, view);
        return row.SceneObject;
    }

    private static SceneObject PictureRow<T>(SceneObject? parent, string name, float height, (float Size, float X, float Top)[] cells) where T : TodayItem71, new()
    {
        var row = PictureItemTemplates.RowRect(parent, name, height);
        var pictures = row.SceneObject.AddComponent<RowPictureItem>();
        foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
        {
            // Cells are added in array order, so the index in the list equals the number in the
            // cell's name.
            pictures._displayPictureItem.Add(PictureCellTemplate.Build(row.SceneObject, "PictureItem" + i, cell.Size, cell.X, cell.Top));
        }

        // The row's view comes after RowPictureItem has all its cells, so it never meets a
        // half-filled list.
        row.SceneObject.AddComponent<T>();
        return row.SceneObject;
    }

    /// <summary>
    /// Places the cells evenly around x 0 with gaps of 20. Three cells of 330 have a step of 350
    /// and lie at -350, 0 and 350; the top inset of 4 fits the row height of 338 = 4 + 330 + 4.
    /// </summary>
    private static (float, float, float)[] PhoneCells(int count, float size) =>
        [.. Enumerable.Range(0, count).Select(i => (size, (i - (count - 1) / 2f) * (size + 20), 4f))];

    /// <summary>
    /// Four cells with a step of 364 lie at -546, -182, 182 and 546, with gaps of 24. The row
    /// height of 358 is 9 + 340 + 9, so cells of neighbouring rows are 18 apart.
    /// </summary>
    private static (float, float, float)[] PadRowCells() => [.. Enumerable.Range(0, 4).Select(i => (340f, (i - 1.5f) * 364, 9f))];

    /// <summary>
    /// The first tablet row: four cells in a square on the right and a large picture over the two left columns of the
    /// rows below, with their gap of 18 to the next row.
    /// </summary>
    private static (float, float, float)[] PadFirstRowCells() =>
    [
        (698f, -364f, 9f), (340f, 182, 9f), (340f, 546, 9f), (340f, 182, 367f), (340f, 546, 367f),
    ];

    private static void BuildPhonePair(RectTransform row, TodayItem70 view)
    {
        // The number of cells follows the CellX table. They are found by name or position, as
        // nothing is stored in the view.
        foreach (var (x, i) in PictureItemTemplates.Phone.CellX.Select((x, i) => (x, i)))
        {
            PictureCellTemplate.Build(row.SceneObject, "PictureItem" + i, PictureItemTemplates.Phone.CellSize, x, 10);
        }
    }

    private static void BuildDate(RectTransform row, TodayItem82 view)
    {
        // The view keeps this label, since its text is not known when the template is built.
        view._todayText = LibraryTemplateKit.Text<Label>(row.SceneObject, "TodayText", string.Empty, 72, ColorUI.TextGray, new Vector2(0, 1),
            new Vector2(ItemMargin, -70), new Vector2(1000, 100), new Vector2(0, 1), bold: true);
        LibraryTemplateKit.LocalText(row.SceneObject, "Text0", "320004", "Today's pictures", 40, ColorUI.TextPurple, new Vector2(0, 1),
            new Vector2(ItemMargin, -170), new Vector2(1000, 60), new Vector2(0, 1));
    }

    private static void BuildTitle(RectTransform row, TodayItem80 view) =>
        LibraryTemplateKit.Text<Label>(row.SceneObject, "Text", string.Empty, GalleryTemplates.TitleSize, ColorUI.TextGray, new Vector2(0, 0.5f),
            new Vector2(ItemMargin, 0), new Vector2(900, 80), new Vector2(0, 0.5f), bold: true);

    private static void BuildTextRow(RectTransform row, TodayItem83 view)
    {
        // Measured from the top, the line takes 40 to 100 and the button 120 to 220, which leaves
        // 40 free at the bottom of the row's 260.
        view._des = LibraryTemplateKit.LocalText(row.SceneObject, "Des", "320005", "Find more pictures in the library", 40, ColorUI.TextPurple,
            new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 60), new Vector2(0.5f, 1), TextAnchor.MiddleCenter);
        var button = UITemplateKit.Rect(row.SceneObject, "GoToGallery", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(480, 100), new Vector2(0.5f, 1));
        // The image takes raycasts, which gives the button its touch area.
        var image = LibraryTemplateKit.SpriteImage(button, "Image/common/imgRound", GoToGallery.NormalImageColor, raycast: true);
        var text = LibraryTemplateKit.LocalText(button.SceneObject, "Text", "320006", "Go to the library", 40, GoToGallery.NormalTextColor,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 90), new Vector2(0.5f, 0.5f), TextAnchor.MiddleCenter, bold: true);
        var go = button.SceneObject.AddComponent<GoToGallery>();
        // GoToGallery is given the image and the text directly, and both start in its normal
        // colours.
        go._goToGallery = image;
        go._goToGalleryText = text;
        view._goToGallery = go;
    }

    private static SceneObject BuildTagCell(SceneObject? parent)
    {
        // In the height of 184 the circle and icon take 8 to 128 from the top and the name 130 to
        // 180, so a taller text box would run into the icon.
        var cell = UITemplateKit.Rect(parent, "Today42Item", new Vector2(0, 1), Vector2.Zero, new Vector2(224, 184), new Vector2(0, 1));
        cell.SceneObject.AddComponent<Empty4Raycast>();
        var loading = UITemplateKit.Rect(cell.SceneObject, "LoadingImage", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(120, 120), new Vector2(0.5f, 1));
        LibraryTemplateKit.SpriteImage(loading, Today42CacheLoading.CircleSprite, Today42CacheLoading.Palette[0]);
        loading.SceneObject.AddComponent<Today42CacheLoading>();
        // The tag's icon over the circle; the circle is its loading look, so the picture's own placeholder stays off.
        var icon = LibraryTemplateKit.Picture(cell.SceneObject, "CacheImage", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(120, 120), new Vector2(0.5f, 1), true);
        // The picture must have a child "bg" with an Image; without one this line throws and no
        // tag cell is built.
        icon.SceneObject.FindChild("bg")!.GetComponent<Image>()!.Enabled = false;
        LibraryTemplateKit.Text<Label>(cell.SceneObject, "Text", string.Empty, 32, ColorUI.TextGray, new Vector2(0.5f, 0), new Vector2(0, 4),
            new Vector2(220, 50), new Vector2(0.5f, 0), TextAnchor.MiddleCenter);
        return cell.SceneObject;
    }

    private static void BuildCarousel(RectTransform row, TodayItem100 view)
    {
        var scroll = LibraryTemplateKit.StretchedList<VHScrollRect>(row.SceneObject, "Scroll View", horizontal: true);
        ((RectTransform)scroll.Transform).OffsetMin = new Vector2(0, 30);
        // The strip is centred 66 above the row's bottom and 30 high, so it covers 51 to 81 and
        // lies over the list, whose lower edge is at 30.
        var progress = UITemplateKit.Rect(row.SceneObject, "Progress", new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(120, 30), new Vector2(0.5f, 0.5f));
        LibraryTemplateKit.SpriteImage(progress, "Image/common/imgRound", ColorUI.Rgb(0, 0, 0, 0.18f));
        // At 14 against the 12 of a page circle, the marker covers the circle under it with 1 to
        // spare on each side.
        var marker = UITemplateKit.Rect(progress.SceneObject, "CurrentPageCircle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14, 14));
        LibraryTemplateKit.SpriteImage(marker, Today42CacheLoading.CircleSprite, ColorUI.White);
    }

    private static SceneObject BuildPageCircle(SceneObject? parent)
    {
        var circle = UITemplateKit.Rect(parent, "PageCircle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12));
        LibraryTemplateKit.SpriteImage(circle, Today42CacheLoading.CircleSprite, ColorUI.White);
        return circle.SceneObject;
    }

    /// <summary>A page of the carousel: the image inside a margin, its loading cover, and for picture banners a cell and three texts.</summary>
    private static SceneObject BuildBannerPage(SceneObject? parent, TodayBannerItem.UiTypeEnum type)
    {
        // A parent is required here, although the builder's signature allows null. The page is as
        // wide as the canvas, so one page fills the view, and it is named after its type.
        var page = RecycleListBuilder.ItemRect(parent!, type.ToString(), _Global.CanvasWidth, horizontal: true);
        page.SceneObject.AddComponent<Empty4Raycast>();
        var image = LibraryTemplateKit.Picture(page.SceneObject, "CacheImage", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(_Global.CanvasWidth - (2 * ItemMargin), TodayItem100.BannerHeight - 60), new Vector2(0.5f, 0.5f), false);
        ((RectTransform)image.Transform).AnchoredPosition = new Vector2(0, 0);
        // The cover copies the image's size and is added after it, so the two match even when the
        // margins change.
        var cover = UITemplateKit.Rect(page.SceneObject, "CircleCover", new Vector2(0.5f, 0.5f), Vector2.Zero, ((RectTransform)image.Transform).SizeDelta);
        LibraryTemplateKit.SpriteImage(cover, "Image/common/imgRound", ColorUI.White);
        // Banners of the other types are finished with image and cover; the cell, the texts and
        // the button belong to WithPicture alone.
        if (type != TodayBannerItem.UiTypeEnum.WithPicture)
        {
            return page.SceneObject;
        }

        var cell = PictureCellTemplate.Build(page.SceneObject, "PictureItem", 360, 0, 0);
        var cellRect = (RectTransform)cell.Transform;
        // The cell builder places a cell for a row, so anchors and pivot are reset here to hold it
        // by the middle of the page's right edge.
        cellRect.AnchorMin = cellRect.AnchorMax = new Vector2(1, 0.5f);
        cellRect.Pivot = new Vector2(1, 0.5f);
        // The texts start at x 90, which is 50 inside the image's left edge at 40. From the top,
        // the first takes 80 to 160 and the second 170 to 290.
        LibraryTemplateKit.Text<LocalizationText>(page.SceneObject, "Title1", string.Empty, 60, ColorUI.Black22, new Vector2(0, 1), new Vector2(90, -80),
            new Vector2(560, 80), new Vector2(0, 1), bold: true);
        LibraryTemplateKit.Text<LocalizationText>(page.SceneObject, "Title2", string.Empty, 40, ColorUI.Black22, new Vector2(0, 1), new Vector2(90, -170),
            new Vector2(560, 120), new Vector2(0, 1));
        var button = UITemplateKit.Rect(page.SceneObject, "Button", new Vector2(0, 0), new Vector2(90, 70), new Vector2(240, 80), new Vector2(0, 0));
        LibraryTemplateKit.SpriteImage(button, "Image/common/imgRound", ColorUI.White);
        LibraryTemplateKit.Text<LocalizationText>(button.SceneObject, "Title3", string.Empty, 36, ColorUI.Black22, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(200, 70), new Vector2(0.5f, 0.5f), TextAnchor.MiddleCenter, bold: true);
        var shadow = UITemplateKit.Rect(page.SceneObject, "Shadow", new Vector2(1, 0.5f), new Vector2(-60, -10), new Vector2(380, 380), new Vector2(1, 0.5f));
        LibraryTemplateKit.SpriteImage(shadow, "Image/common/imgRound", ColorUI.White);
        // The shadow was created last and would lie over the cell. Taking the cell's index moves
        // it just before the cell: with the cell at 2, the shadow becomes 2 and the cell 3.
        shadow.SceneObject.SetSiblingIndex(cell.SceneObject.GetSiblingIndex());
        return page.SceneObject;
    }
}
