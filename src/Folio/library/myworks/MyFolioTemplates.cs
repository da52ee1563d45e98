/*
 * Builds the scene objects of the my-works page and of its rows of editable cells, once per device
 * layout. Register hands the template registry four builders keyed by prefab path; BuildPage and
 * BuildRow then assemble their trees from a phone or tablet layout record. The child names given
 * here are a contract: PageMyFolio looks its views up by these exact paths, so a rename must be
 * made in both places. Creation order matters as well, since later siblings are drawn over earlier
 * ones. Texts and sprites left empty here are filled in by the page.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Myworks;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Library.Item;
using Folio.Library.Today;

namespace Folio.Library.Myworks;

/// <summary>
/// The my-works page's templates, phone and tablet: the list with its empty state, the top bar (title, settings,
/// Manage, Cancel, shadow), the two tabs with their counts, underline and separator, and the delete bar in the tab
/// bar's place; and the rows of editable cells. Tab positions are the phone's; a tablet centres them.
/// </summary>
public static class MyFolioTemplates
{
    public const string PhonePath = "Prefab/uGUI/PageMyFolio";
    public const string PadPath = "Prefab/uGUI_Pad/PageMyFolio";
    public const float TopBarHeight = 170;
    /// <summary>
    /// Height of the top bar and the tabs together: 170 for the bar plus 210 for the tabs below it.
    /// The top safe inset is not included and is added in BuildPage.
    /// </summary>
    public const float HeaderHeight = 380;
    public const int TabFontSize = 44;

    public static readonly Color SeparatorColor = ColorUI.Rgb(210, 200, 210);
    public static readonly Color SelectionTint = ColorUI.Rgb(255, 115, 133, 0.35f);
    public static readonly Color ShadowColor = ColorUI.Rgb(0, 0, 0, 0.08f);

    /// <summary>
    /// ListTop is the distance from the page's top to the first row, without the safe inset.
    /// PageMyFolio.ScrollViewInit repeats the two values, 434 and 430, when it starts the list, so
    /// change them together.
    /// </summary>
    private sealed record PageLayout(float Width, float TabBarHeight, float ListTop);

    private static readonly PageLayout Phone = new(UIRootTemplate.PhoneDesign.X, MainPageLayout.PhoneBarHeight, 434);
    private static readonly PageLayout Pad = new(UIRootTemplate.PadDesign.X, MainPageLayout.PadBarHeight, 430);

    public static string PagePath(bool pad) => pad ? PadPath : PhonePath;

    public static void Register()
    {
        Templates.Register(PhonePath, parent => BuildPage(parent, Phone));
        Templates.Register(PadPath, parent => BuildPage(parent, Pad));
        // The phone row takes the picture item layout but overrides its height and top gap for
        // this page; the tablet row uses its layout unchanged.
        Templates.Register(RowEditPictureItem.PhonePath, parent => BuildRow(parent, PictureItemTemplates.Phone with { Height = 500, CellTop = 10 }));
        Templates.Register(RowEditPictureItem.PadPath, parent => BuildRow(parent, PictureItemTemplates.Pad));
    }

    private static SceneObject BuildPage(SceneObject? parent, PageLayout layout)
    {
        var page = UITemplateKit.Stretched(parent, MainPageLayout.MyFolioName);
        // PageMyFolio raises this canvas's sorting order in edit mode; without the component that
        // step is skipped.
        page.SceneObject.AddComponent<Canvas>();
        // The share of the width to the left of a centred, phone-wide block. On a phone it is 0,
        // so phone positions count from the left edge; on a page twice as wide as the phone it is
        // (2 - 1) / 2 / 2 = 0.25.
        var tabAnchor = new Vector2((layout.Width - UIRootTemplate.PhoneDesign.X) / 2 / layout.Width, 1);
        // The list is built first so that the header, top bar and tabs created after it cover the
        // rows scrolling beneath them.
        BuildList(page, layout);
        var header = UITemplateKit.Rect(page.SceneObject, "HeaderBg", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, HeaderHeight + _Global.SafeTop),
            new Vector2(0.5f, 1));
        // Spreading the anchors over the full width turns the width of 0 given above into "as wide
        // as the page"; the height still comes from the size.
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        UITemplateKit.AddImage(header, FestiveSkin.PlainBackgroundColor);
        BuildTopBar(page, layout);
        BuildTab(page, "UnFinish", "Button1", "119020", "Unfinished", PageMyFolio.UnFinishPosition, 220, tabAnchor);
        BuildTab(page, "Finish", "Button0", "119021", "Finished", PageMyFolio.FinishPosition, 190, tabAnchor);
        // Tabs are placed by their left edge, so the centre of the Unfinished tab is 219 + 220 / 2
        // = 329, and that of the Finished tab 699 + 190 / 2 = 794. Moving or resizing a tab means
        // recomputing these.
        var underUnfinished = new Vector2(329, -330);
        UITemplateKit.Rect(page.SceneObject, "Location1", tabAnchor, underUnfinished, Vector2.Zero);
        UITemplateKit.Rect(page.SceneObject, "Location2", tabAnchor, new Vector2(794, -330), Vector2.Zero);
        // The underline starts at the first marker's position but as a child of the page; a tab
        // tap later moves it into Location1 or Location2.
        var line = UITemplateKit.Rect(page.SceneObject, "Line", tabAnchor, underUnfinished, new Vector2(80, 8));
        LibraryTemplateKit.SpriteImage(line, "Image/common/imgRoundSmall", ColorUI.TextPink);
        var vertical = UITemplateKit.Rect(page.SceneObject, "Vertical", tabAnchor, new Vector2(552, -275), new Vector2(3, 44));
        UITemplateKit.AddImage(vertical, SeparatorColor).RaycastTarget = false;
        BuildDeleteBar(page, layout);
        return page.SceneObject;
    }

    private static void BuildList(RectTransform page, PageLayout layout)
    {
        var scroll = LibraryTemplateKit.StretchedList<ScrollRectFaster>(page.SceneObject, "ScrollV", horizontal: false);
        // The empty state hangs 100 below the place where the first row would start: with no
        // inset, 534 down the content on a phone and 530 on a tablet.
        var middle = UITemplateKit.Rect(scroll.Content!.SceneObject, "Middle", new Vector2(0.5f, 1),
            new Vector2(0, -(layout.ListTop + _Global.SafeTop + 100)), new Vector2(900, 700), new Vector2(0.5f, 1));
        LibraryTemplateKit.SpriteImage(UITemplateKit.Rect(middle.SceneObject, "Image0", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(360, 300),
            new Vector2(0.5f, 1)), null, ColorUI.White);
        LibraryTemplateKit.Text<Label>(middle.SceneObject, "Text0", string.Empty, 52, ColorUI.TextGray, new Vector2(0.5f, 1), new Vector2(0, -330),
            new Vector2(900, 80), new Vector2(0.5f, 1), TextAnchor.MiddleCenter, bold: true);
        LibraryTemplateKit.Text<Label>(middle.SceneObject, "Text1", string.Empty, 36, ColorUI.TextPurple, new Vector2(0.5f, 1), new Vector2(0, -420),
            new Vector2(900, 70), new Vector2(0.5f, 1), TextAnchor.MiddleCenter);
        var button = UITemplateKit.Rect(middle.SceneObject, "BtnGallery", new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(440, 110),
            new Vector2(0.5f, 1));
        // The button stays inactive while GoToGallery is added and its two fields are filled, so
        // that it is first enabled with both set.
        button.SceneObject.SetActive(false);
        var gallery = button.SceneObject.AddComponent<GoToGallery>();
        gallery._goToGallery = LibraryTemplateKit.SpriteImage(button, "Image/common/imgRound", ColorUI.TextPink, raycast: true);
        gallery._goToGalleryText = LibraryTemplateKit.LocalText(button.SceneObject, "Text", "119023", "Go to Gallery", 40, ColorUI.White,
            new Vector2(0.5f), Vector2.Zero, new Vector2(440, 110), new Vector2(0.5f), TextAnchor.MiddleCenter, bold: true);
        button.SceneObject.SetActive(true);
        LibraryTemplateKit.BackToTop(scroll.SceneObject, 40);
    }

    private static void BuildTopBar(RectTransform page, PageLayout layout)
    {
        // The bar is built flush with the page's top. PageMyFolio.FitSafeArea moves it down by the
        // inset, while the header background above grew by the same amount and stays at the top.
        var top = UITemplateKit.Rect(page.SceneObject, "Top0", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width, TopBarHeight), new Vector2(0.5f, 1));
        top.SceneObject.AddComponent<AlphaGroup>();
        var bar = UITemplateKit.Stretched(top.SceneObject, "TopBg");
        LibraryTemplateKit.Text<Label>(bar.SceneObject, "TxtTitle", PageMyFolio.Title(), 56, ColorUI.TextGray, new Vector2(0.5f), Vector2.Zero,
            new Vector2(600, 100), new Vector2(0.5f), TextAnchor.MiddleCenter, bold: true);

        var setting = UITemplateKit.Rect(bar.SceneObject, "BtnSetting", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        LibraryTemplateKit.SpriteImage(setting, "Image/common/skinsUiSettings", ColorUI.White);
        setting.SceneObject.AddComponent<AlphaGroup>();
        // Grows the 80 by 80 icon to a tap area of 120 by 120.
        TapTarget(setting, "Image", 20);

        var cancel = LibraryTemplateKit.Text<Label>(bar.SceneObject, "Cancel", string.Empty, TabFontSize, ColorUI.TextPink, new Vector2(0, 0.5f),
            new Vector2(40, 0), PageMyFolio.CancelNormalSize, new Vector2(0, 0.5f), TextAnchor.MiddleLeft, bold: true);
        cancel.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        TapTarget(cancel.RectTransform, "Image", 20);
        // Cancel starts where the settings button does and its tap area overlaps that button's, so
        // it is switched off in normal mode besides having alpha 0.
        cancel.SceneObject.SetActive(false);

        var manage = UITemplateKit.Rect(bar.SceneObject, "Manage", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(210, 80), new Vector2(1, 0.5f));
        manage.SceneObject.AddComponent<AlphaGroup>();
        var button = UITemplateKit.Stretched(manage.SceneObject, "Button");
        LibraryTemplateKit.SpriteImage(button, "Image/common/imgRound", ColorUI.White, raycast: true);
        LibraryTemplateKit.LocalText(button.SceneObject, "Text", "119022", "Manage", 36, ColorUI.TextPink, new Vector2(0.5f), Vector2.Zero,
            new Vector2(210, 80), new Vector2(0.5f), TextAnchor.MiddleCenter, bold: true);

        // Hangs 380 - 170 = 210 below the bar, which is the header's lower edge. Bar and header
        // edge both shift by the top inset, so the two stay aligned.
        var shadow = UITemplateKit.Rect(bar.SceneObject, "Shadow", new Vector2(0.5f, 0), new Vector2(0, -(HeaderHeight - TopBarHeight)),
            new Vector2(0, 14), new Vector2(0.5f, 1));
        shadow.AnchorMin = Vector2.Zero;
        shadow.AnchorMax = new Vector2(1, 0);
        UITemplateKit.AddImage(shadow, ShadowColor).RaycastTarget = false;
        // PageMyFolio.Update shows the shadow once the list has been scrolled.
        shadow.SceneObject.SetActive(false);
    }

    private static void BuildTab(RectTransform page, string name, string button, string textId, string english, Vector2 position, float width, Vector2 anchor)
    {
        var tab = LibraryTemplateKit.LocalText(page.SceneObject, name, textId, english, TabFontSize, ColorUI.TextGray, anchor, position,
            new Vector2(width, 80), new Vector2(0, 0.5f));
        // Lets a label longer than its box run on instead of wrapping, whatever width it has
        // before the page fits the box to the text.
        tab.HorizontalOverflow = HorizontalWrapMode.Overflow;
        tab.SceneObject.AddComponent<AlphaGroup>();
        // Anchored to the label's right edge, so the count follows when PageMyFolio changes the
        // tab's width.
        var x = LibraryTemplateKit.Text<Label>(tab.SceneObject, "x", string.Empty, TabFontSize, ColorUI.TextGray, new Vector2(1, 0.5f), new Vector2(8, 0),
            new Vector2(90, 80), new Vector2(0, 0.5f));
        LibraryTemplateKit.Text<Label>(x.SceneObject, "num", "0", TabFontSize, ColorUI.TextPink, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 80),
            new Vector2(0, 0.5f));
        var target = TapTarget(tab.RectTransform, button, 10);
        // Widens the tap area on the right to take in the count, which ends 8 + 90 = 98 past the
        // label.
        target.OffsetMax += new Vector2(100, 0);
    }

    /// <summary>The delete bar in the tab bar's place (below the page), hidden until edit mode expands it.</summary>
    private static void BuildDeleteBar(RectTransform page, PageLayout layout)
    {
        // The pivot is the bar's bottom edge, so lowering it by its own height puts its top
        // exactly on the page's lower edge.
        var bar = UITemplateKit.Rect(page.SceneObject, "Bottom", new Vector2(0.5f, 0), new Vector2(0, -layout.TabBarHeight),
            new Vector2(layout.Width, layout.TabBarHeight), new Vector2(0.5f, 0));
        UITemplateKit.AddImage(bar, PageMyFolio.DeleteBarColor);
        LibraryTemplateKit.Text<Label>(bar.SceneObject, "Text", string.Empty, TabFontSize, ColorUI.White, new Vector2(0.5f), new Vector2(40, 0),
            new Vector2(400, 80), new Vector2(0.5f), TextAnchor.MiddleCenter, bold: true);
        LibraryTemplateKit.SpriteImage(UITemplateKit.Rect(bar.SceneObject, "Image", new Vector2(0.5f), new Vector2(-150, 0), new Vector2(64, 64)),
            "Image/common/iconDelete", ColorUI.White);
        bar.SceneObject.SetActive(false);
    }

    private static SceneObject BuildRow(SceneObject? parent, PictureItemTemplates.RowLayout layout)
    {
        var row = PictureItemTemplates.RowRect(parent, "RowEditPictureItem", layout.Height);
        var holder = row.SceneObject.AddComponent<RowEditPictureItem>();
        for (var i = 0; i < layout.CellX.Length; i++)
        {
            var size = layout.CellSize;
            // The cell is placed by its centre, half a size below its top gap: a gap of 10 and a
            // size of 400 would give -210.
            var cell = UITemplateKit.Rect(row.SceneObject, "PictureEditItem" + i, new Vector2(0.5f, 1), new Vector2(layout.CellX[i], -layout.CellTop - size / 2),
                new Vector2(size, size));
            PictureCellTemplate.Build(cell.SceneObject, "PictureItem", size, 0, 0);
            // Built after the picture so that the tint and the check mark lie over it; alpha 0
            // makes the cell start out unselected.
            var background = UITemplateKit.Stretched(cell.SceneObject, "Background");
            background.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
            LibraryTemplateKit.SpriteImage(UITemplateKit.Stretched(background.SceneObject, "Image"), "Image/common/imgRound", SelectionTint, raycast: true);
            LibraryTemplateKit.SpriteImage(UITemplateKit.Rect(background.SceneObject, "Check", Vector2.One, new Vector2(-14, -14), new Vector2(72, 72), Vector2.One),
                "Image/common/iconSelected", ColorUI.White);
            // Added once the cell's children exist. The holder's list keeps the order of CellX,
            // which is also the order of the numbered cell names.
            holder._displayEditItem.Add(cell.SceneObject.AddComponent<PictureEditItem>());
        }

        return row.SceneObject;
    }

    /// <summary>A clear child over the rectangle, grown by the margin, that takes its taps.</summary>
    private static RectTransform TapTarget(RectTransform rect, string name, float margin)
    {
        var target = UITemplateKit.Stretched(rect.SceneObject, name);
        // On a stretched rectangle the offsets are distances from the parent's edges, so a
        // negative minimum and a positive maximum push it outwards on all four sides.
        target.OffsetMin = new Vector2(-margin, -margin);
        target.OffsetMax = new Vector2(margin, margin);
        UITemplateKit.AddImage(target, ColorUI.Clear);
        return target;
    }
}
