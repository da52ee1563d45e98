/*
 * Builds the detail page's object trees in code and registers each builder under a template path.
 * Register has to run before a path is instantiated; afterwards the list adapter and CategorySort
 * get their objects by path, each through the matching builder. The builders set the starting
 * geometry and wire the child objects into CategoryDetailSlideTop and CategorySort, which later
 * replace the provisional sizes and positions with values from the record. Several children are
 * found again by name, so names, anchors and pivots here are relied on by the code that uses them.
 */
using System.Numerics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Item;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The detail page's templates: the page (background, list, topic progress, sliding title bar, the two back buttons,
/// back-to-top), its header on phones and tablets (picture, title, subtitle, sort widget) and one sort option.
/// </summary>
public static class CategoryTemplates
{
    public const string SortItemPath = "Prefab/uGUI/Category/CategorySortItem";
    public const string BackSprite = "Image/common/iconBack";
    public const int SlideSortingOrder = 10;
    public const int TitleBarFontSize = 48;

    private static readonly Color OptionsBackground = ColorUI.White;
    private static readonly Color BackBubble = ColorUI.Rgb(255, 255, 255, 0.85f);

    /// <summary>
    /// What differs between the phone and tablet headers: the width, which sets both the picture's
    /// and the texts' width, and the subtitle's font size.
    /// </summary>
    private sealed record HeaderLayout(float Width, int DesSize);

    private static readonly HeaderLayout Phone = new(UIRootTemplate.PhoneDesign.X, 40);
    private static readonly HeaderLayout Pad = new(UIRootTemplate.PadDesign.X, 44);

    public static void Register()
    {
        Templates.Register(CategoryDetailSlide.PrefabPath, BuildPage);
        // One builder serves both header paths, and the lambda fixes which layout it gets. The
        // remaining differences between phone and tablet are applied at bind time in LayoutTexts.
        Templates.Register(CategoryDetailSlideTop.PhonePath, parent => BuildHeader(parent, Phone));
        Templates.Register(CategoryDetailSlideTop.PadPath, parent => BuildHeader(parent, Pad));
        Templates.Register(SortItemPath, BuildSortItem);
    }

    private static SceneObject BuildPage(SceneObject? parent)
    {
        var page = UITemplateKit.Stretched(parent, "CategoryDetailSlide");
        page.SceneObject.AddComponent<RawImage>();
        var canvas = page.SceneObject.AddComponent<Canvas>();
        // Gives the page its own place in the canvas order, SlideSortingOrder, instead of the one
        // inherited from its parent canvas.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SlideSortingOrder;
        page.SceneObject.AddComponent<FastGraphicRaycaster>();
        LibraryTemplateKit.StretchedList<ScrollRectFaster>(page.SceneObject, "Scroll View", horizontal: false);
        BuildProgress(page);
        BuildTitleBar(page);
        // Anchor and pivot are both the top left corner, so the offset is the margin itself: the
        // button covers 40 to 140 from the left and from the top.
        var back = UITemplateKit.Rect(page.SceneObject, "BtnBack", new Vector2(0, 1), new Vector2(40, -40), new Vector2(100, 100), new Vector2(0, 1));
        var bubble = UITemplateKit.Stretched(back.SceneObject, "Image");
        LibraryTemplateKit.SpriteImage(bubble, "Image/common/imgRound", BackBubble, raycast: true);
        LibraryTemplateKit.SpriteImage(UITemplateKit.Rect(bubble.SceneObject, "Back", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)), BackSprite,
            CategoryDetailSlide.NormalColor);
        // The second back button starts partly outside the page, at -21 from the left, so that its
        // 72 wide icon, centred in the 140 square, begins at -21 + 34 = 13.
        var old = UITemplateKit.Rect(page.SceneObject, "OldBtnBack", new Vector2(0, 1), new Vector2(-21, -21), new Vector2(140, 140), new Vector2(0, 1));
        UITemplateKit.AddImage(old, ColorUI.Clear);
        LibraryTemplateKit.SpriteImage(UITemplateKit.Rect(old.SceneObject, "Image", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), BackSprite,
            CategoryDetailSlide.NormalColor);
        // Both back buttons lie in the same corner, so this one starts hidden and the page opens
        // with BtnBack alone.
        old.SceneObject.SetActive(false);
        LibraryTemplateKit.BackToTop(page.SceneObject, 60);
        return page.SceneObject;
    }

    private static void BuildProgress(RectTransform page)
    {
        var group = UITemplateKit.Rect(page.SceneObject, CategoryDetailProgress.GroupName, Vector2.One, new Vector2(-40, -40), new Vector2(260, 100), Vector2.One);
        var track = UITemplateKit.Rect(group.SceneObject, "progress_bg", Vector2.One, new Vector2(-20, -30), new Vector2(200, 20), Vector2.One);
        LibraryTemplateKit.SpriteImage(track, "Image/common/imgRoundSmall", ColorUI.Rgb(255, 255, 255, 0.8f));
        // Has exactly the rectangle of the track. Being a horizontally filled image, it shows
        // progress by how much of it is drawn, not by a change of width, so the two stay aligned.
        var fillRect = UITemplateKit.Rect(group.SceneObject, "progress_fg", Vector2.One, new Vector2(-20, -30), new Vector2(200, 20), Vector2.One);
        var fill = LibraryTemplateKit.SpriteImage(fillRect, "Image/common/imgRoundSmall", ColorUI.TextPink);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts 56 below the group's top and is 44 high, so it ends at 100, the group's lower
        // edge. A taller text box needs a taller group.
        LibraryTemplateKit.Text<Label>(group.SceneObject, "progress_text", "0/0", 36, CategoryDetailSlide.NormalColor, Vector2.One, new Vector2(-20, -56),
            new Vector2(200, 44), Vector2.One, TextAnchor.MiddleRight, bold: true);
        // Hidden at first, as is the title bar, so a page shows neither until they are activated.
        group.SceneObject.SetActive(false);
    }

    private static void BuildTitleBar(RectTransform page)
    {
        // The bar is created with no size and the mask added below clips its children, so the
        // title stays invisible until the bar is given a width and a height.
        var bar = UITemplateKit.Rect(page.SceneObject, "Top", new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        UITemplateKit.AddImage(bar, ColorUI.White);
        bar.SceneObject.AddComponent<RectMask>();
        // Anchored to the bar's bottom edge, so it moves down with that edge as the bar grows. It
        // spans 40 to 120 above the edge, which means the bar must be 120 high to show the whole
        // text box.
        LibraryTemplateKit.Text<Label>(bar.SceneObject, "Title", string.Empty, TitleBarFontSize, CategoryDetailSlide.NormalColor, new Vector2(0.5f, 0),
            new Vector2(0, 40), new Vector2(800, 80), new Vector2(0.5f, 0), TextAnchor.MiddleCenter, bold: true);
        bar.SceneObject.SetActive(false);
    }

    private static SceneObject BuildHeader(SceneObject? parent, HeaderLayout layout)
    {
        // The height of 800 is provisional: LayoutTexts replaces it for each style it knows.
        var header = PictureItemTemplates.RowRect(parent, "CategoryDetailSlideTop", 800);
        header.SceneObject.AddComponent<Empty4Raycast>();
        var top = header.SceneObject.AddComponent<CategoryDetailSlideTop>();
        // Both layouts start from the phone's picture height and offset; InitTop overwrites them
        // from the record for a header with a picture. The width is not touched there, so the one
        // given here remains.
        var picture = LibraryTemplateKit.Picture(header.SceneObject, "CacheImage", new Vector2(0.5f, 1), new Vector2(0, -TodayItemRecord.PhoneImageBottom),
            new Vector2(layout.Width, TodayItemRecord.PhoneImageHeight), new Vector2(0.5f, 0), false);
        foreach (var layer in new[] { "display", "bg" })
        {
            var rect = (RectTransform)picture.SceneObject.FindChild(layer)!.Transform;
            // SetPictureScale enlarges these layers around their pivot. On the bottom centre it
            // keeps the lower edge still, so a stretched picture grows upwards and sideways but
            // not down over the title.
            rect.Pivot = new Vector2(0.5f, 0);
            rect.Stretch();
        }

        top._cacheImage = picture;
        // Leaves 60 free on each side of a centred text.
        var textWidth = layout.Width - 120;
        // The fixed height and zero position last until LayoutTexts anchors, measures and places
        // the label. The subtitle below is treated the same way.
        top._title = LibraryTemplateKit.Text<Label>(header.SceneObject, "Title", string.Empty, 60, CategoryDetailSlideTop.TextColor, new Vector2(0.5f, 1),
            Vector2.Zero, new Vector2(textWidth, 80), new Vector2(0.5f, 1), TextAnchor.MiddleCenter, bold: true);
        top._des = LibraryTemplateKit.Text<Label>(header.SceneObject, "Des", string.Empty, layout.DesSize, CategoryDetailSlideTop.TextColor,
            new Vector2(0.5f, 1), Vector2.Zero, new Vector2(textWidth, 60), new Vector2(0.5f, 1), TextAnchor.MiddleCenter);
        top._options = BuildSort(header);
        return header.SceneObject;
    }

    /// <summary>The sort widget at the header's right edge: its button with the arrow, and the option list under it.</summary>
    private static RectTransform BuildSort(RectTransform header)
    {
        // The pivot is on the widget's top edge, like the title's, so when InitTop copies the
        // title's Y the two tops are level. X keeps the margin of 40 from the right.
        var widget = UITemplateKit.Rect(header.SceneObject, "Options", Vector2.One, new Vector2(-40, 0), new Vector2(200, 80), Vector2.One);
        var button = UITemplateKit.Stretched(widget.SceneObject, "SortBtn");
        LibraryTemplateKit.SpriteImage(button, "Image/common/imgRound", ColorUI.White, raycast: true);
        LibraryTemplateKit.LocalText(button.SceneObject, "Text", "119012", "Sort", 36, CategorySort.SelectedTextColor, new Vector2(0, 0.5f),
            new Vector2(28, 0), new Vector2(110, 60), new Vector2(0, 0.5f));
        var arrow = UITemplateKit.Rect(button.SceneObject, "Arrow", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(40, 40));
        LibraryTemplateKit.SpriteImage(arrow, "Image/common/iconSortArrow", ColorUI.White);
        // Hangs from the widget's lower right corner, 10 below it, with its own top right corner
        // as pivot, so it extends downwards when CategorySort.Init gives it a height.
        var list = UITemplateKit.Rect(widget.SceneObject, "OptionList", new Vector2(1, 0), new Vector2(0, -10), new Vector2(300, 0), Vector2.One);
        LibraryTemplateKit.SpriteImage(list, "Image/common/imgRound", OptionsBackground, raycast: true);
        list.SceneObject.SetActive(false);
        // Has to sit on the object returned here, because the header's InitSort looks for it on
        // the object stored in _options.
        var sort = widget.SceneObject.AddComponent<CategorySort>();
        sort._sortBtn = button.SceneObject;
        sort._sortIcon = arrow.SceneObject;
        sort._sortOptions = list.SceneObject;
        // The widget and its list are switched off separately: InitSort shows the widget when
        // there is a choice, and the list waits for a click on the button.
        widget.SceneObject.SetActive(false);
        return widget;
    }

    private static SceneObject BuildSortItem(SceneObject? parent)
    {
        // Anchored and pivoted at the top left, which the negative row offsets in
        // CategorySort.Init count from. The label has no language id yet; Init assigns it for each
        // option.
        var item = UITemplateKit.Rect(parent, "SortItem", new Vector2(0, 1), Vector2.Zero, new Vector2(300, CategorySort.OptionHeight), new Vector2(0, 1));
        var text = item.SceneObject.AddComponent<LocalizationText>();
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = CategorySort.UnselectedTextColor;
        var tick = UITemplateKit.Rect(item.SceneObject, CategorySort.TickName, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(40, 40),
            new Vector2(1, 0.5f));
        // The tick starts disabled and the text in the unselected colour, so a new row already
        // looks unchosen before Init marks one.
        LibraryTemplateKit.SpriteImage(tick, "Image/common/iconTick", ColorUI.White).Enabled = false;
        return item.SceneObject;
    }
}
