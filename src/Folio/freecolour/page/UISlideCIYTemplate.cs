/*
 * Builds the free-colouring page as a tree of objects in code and registers the builders by path,
 * together with those for the small items its widgets copy. Build makes the painting area first,
 * then the top bar, the bottom area and the banner; later siblings are drawn over earlier ones, so
 * the bars lie on top of the picture. The registered item builders also make the first swatches
 * and the strip item in place, which keeps built and copied items alike. The methods hold no
 * state: what they share is the constants and the object names.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Freecolour.Brush;
using Folio.Freecolour.Disk;
using Folio.Paint.Touch;

namespace Folio.Freecolour.Page;

/// <summary>
/// The free-colouring page, phone and tablet: the top bar "PanelTop" (back, reset, done with its tip), the painting
/// area "PanelPaint" with the picture "ImgTarget" and the rest button, the bottom area "DownBg" with the colour disk
/// (strip "BaseColor", arc "ColorSector", history fan and button, hint) and the brush row "Ai" (undo, brushes, redo),
/// and the banner area "PanelBanner". The item templates the widgets copy are registered beside it.
/// </summary>
public static class UISlideCIYTemplate
{
    /// <summary>
    /// Used twice: as the height of the banner band and as the distance by which "DownBg" is
    /// raised. Changing it moves both together, so no gap or overlap opens between them.
    /// </summary>
    public const float BannerHeight = 166;
    public const float TopHeight = 150;
    /// <summary>
    /// Must hold the brush row and the disk. The row ends 165 below the top (90 + 150 / 2) and the
    /// disk fills the lower 500, which leaves 760 - 165 - 500 = 95 between them for the history
    /// button that rises above the disk.
    /// </summary>
    public const float DownHeight = 760;
    /// <summary>
    /// Diameter of a swatch; the colour inside it and the placeholder are derived from it by
    /// subtraction, so a new value scales them too, but not the tick, which keeps its own size.
    /// </summary>
    public const float ItemSize = 112;
    /// <summary>
    /// Shared by the strip item and the scroll content, which starts out exactly one item wide.
    /// </summary>
    public const float StripItemWidth = 150;
    public static readonly Color PageColor = ColorUI.Rgb(246, 245, 243);
    public static readonly Color BarColor = ColorUI.White;
    public static readonly Color Accent = ColorUI.Rgb(255, 115, 133);

    /// <summary>
    /// Has to run before anything asks for these paths. Both page paths lead to the same Build, and
    /// the design size is all that differs between them.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UISlideCIY.PhonePath, parent => Build(parent, UIRootTemplate.PhoneDesign));
        Templates.Register(UISlideCIY.PadPath, parent => Build(parent, UIRootTemplate.PadDesign));
        Templates.Register(BaseColorSelector.ItemTemplatePath, StripItem);
        Templates.Register(ColorSector.ItemTemplatePath, SectorItem);
        Templates.Register(HistoryColorControl.ItemTemplatePath, HistoryItem);
        Templates.Register(HistoryColorControl.PlaceholderTemplatePath, Placeholder);
        Templates.Register(CIYRender.RawImageTemplate, RawImageTemplate);
    }

    /// <summary>
    /// The design size sets only the size of the painting area; the bars take their width from the
    /// page itself, so the same code serves phone and tablet.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, Vector2 design)
    {
        var panel = UITemplateKit.Stretched(parent, "SlideCIY");
        UITemplateKit.AddImage(panel, PageColor);
        panel.SceneObject.AddComponent<OperateBtnControl>();
        panel.SceneObject.AddComponent<CiyPictureSave>();

        var paint = UITemplateKit.Rect(panel.SceneObject, "PanelPaint", new Vector2(0.5f, 0.5f), Vector2.Zero, design, Vector2.Zero);
        paint.SceneObject.AddComponent<Empty4Raycast>();
        // Clips the picture to the painting area when it is larger than the area or moved past its
        // edge.
        paint.SceneObject.AddComponent<RectMask>();
        paint.SceneObject.AddComponent<TouchPanel>();
        paint.SceneObject.AddComponent<CiyTargetUI>();
        // The picture takes no touches itself, so they land on the painting area, where the touch
        // and target components sit.
        var image = UITemplateKit.Rect(paint.SceneObject, "ImgTarget", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 900));
        image.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        var locate = UITemplateKit.Rect(paint.SceneObject, "LocatePanel", new Vector2(1, 0), new Vector2(-90, 90), new Vector2(120, 120));
        var back = UITemplateKit.Rect(locate.SceneObject, "PositionBackBtn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        Disc(back, ColorUI.White);
        back.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(back, "Text", "[ ]", 40, ColorUI.TextGray);

        BuildTop(panel);
        // Band leaves its bar at the very edge of the page, so the shift has to come after it. The
        // bottom area then spans 166 to 926 from the page's bottom, directly above the banner.
        var down = Band(panel, "DownBg", 0, DownHeight, BarColor);
        down.AnchoredPosition = new Vector2(0, BannerHeight);
        BuildAi(down);
        BuildDisk(down);
        Band(panel, "PanelBanner", 0, BannerHeight, ColorUI.Gray244);
        return panel.SceneObject;
    }

    private static void BuildTop(RectTransform panel)
    {
        var top = Band(panel, "PanelTop", 1, TopHeight, BarColor);
        var back = UITemplateKit.Rect(top.SceneObject, "BtnBack", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        // A transparent image gives the whole 120 by 120 square something to hit, while only the
        // "<" is seen. The undo, redo and brush objects do the same.
        UITemplateKit.AddImage(back, ColorUI.Clear);
        UITemplateKit.AddText(back, "Text", "<", 72, ColorUI.TextGray);
        // Both buttons are 190 wide and placed 330 and 120 in from the right edge: 210 apart, so
        // 20 stays free between them.
        TopButton(top, "BtnReset", new Vector2(-330, 0), ColorUI.Gray244, ColorUI.TextGray);
        var done = TopButton(top, "BtnDone", new Vector2(-120, 0), Accent, ColorUI.White);
        // Hangs from its top edge, 70 below the button. The button's middle is 120 from the page's
        // right edge and the shift adds 140; that makes 260, half of the tip's 520, so the tip
        // ends at the page's edge instead of running past it.
        var tip = UITemplateKit.Rect(done.SceneObject, "Tips", new Vector2(0.5f, 0), new Vector2(-140, -70), new Vector2(520, 90), new Vector2(0.5f, 1));
        ShapeSprites.AddPanel(tip, ColorUI.TextGray);
        UITemplateKit.AddText(tip, "Text", string.Empty, 34, ColorUI.White);
        // Built hidden: the tip stays out of sight until it is switched on.
        tip.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The position counts from the middle of the bar's right edge, so x must be negative to stay
    /// on the page. The caption starts empty.
    /// </summary>
    private static RectTransform TopButton(RectTransform top, string name, Vector2 position, Color fill, Color text)
    {
        var button = UITemplateKit.Rect(top.SceneObject, name, new Vector2(1, 0.5f), position, new Vector2(190, 96));
        var image = ShapeSprites.AddPanel(button, fill);
        button.SceneObject.AddComponent<Button>().TargetGraphic = image;
        UITemplateKit.AddText(button, "Text", string.Empty, 40, text);
        return button;
    }

    private static void BuildAi(RectTransform down)
    {
        var ai = UITemplateKit.Rect(down.SceneObject, "Ai", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 150));
        ai.SceneObject.AddComponent<AiControl>();
        // One loop keeps the two buttons mirrored. Each reaches 420 + 75 = 495 from the middle,
        // just inside the row's half width of 500, and begins at 345, clear of the brush pool that
        // ends at 240.
        foreach (var (name, x, text) in (ReadOnlySpan<(string, float, string)>)[("BtnUndo", -420f, "Undo"), ("BtnRedo", 420f, "Redo")])
        {
            var button = UITemplateKit.Rect(ai.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(150, 110));
            UITemplateKit.AddImage(button, ColorUI.Clear);
            UITemplateKit.AddText(button, "flag", text, 38, ColorUI.TextGray);
        }

        var pool = UITemplateKit.Rect(ai.SceneObject, "WeightPool", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 130));
        pool.SceneObject.AddComponent<WeightControl>();
        // Indexed by brush id, so it needs at least MaxCount entries; with fewer, building the
        // page fails with an index out of range.
        string[] labels = ["All", "Group", "Piece"];
        for (var id = 0; id < CtrCiyWeightData.MaxCount; id++)
        {
            // Centres the brushes around id 1: ids 0, 1 and 2 sit at -160, 0 and 160. A larger
            // MaxCount would extend the row to the right only.
            var brush = UITemplateKit.Rect(pool.SceneObject, "Brush" + id, new Vector2(0.5f, 0.5f), new Vector2((id - 1) * 160, 0), new Vector2(140, 120));
            UITemplateKit.AddImage(brush, ColorUI.Clear);
            // A disc 16 wider than the mark, made before it so that it is drawn behind and shows
            // as a rim of 8 once it gets a colour; it starts transparent.
            var select = UITemplateKit.Rect(brush.SceneObject, "select", new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(76, 76));
            Disc(select, ColorUI.Clear);
            var mark = UITemplateKit.Rect(brush.SceneObject, "brush", new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(60, 60));
            Disc(mark, Color.Black);
            // Disc has already set the round sprite; ids 0 and 1 replace it with a tick and a
            // star, and further ids keep it.
            mark.SceneObject.GetComponent<Image>()!.Sprite = id == 0 ? ShapeSprites.Tick : id == 1 ? ShapeSprites.Star : ShapeSprites.Disc;
            var text = UITemplateKit.Rect(brush.SceneObject, "Label", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(140, 30));
            UITemplateKit.AddText(text, "Text", labels[id], 24, ColorUI.TextGray);
        }
    }

    private static void BuildDisk(RectTransform down)
    {
        var diskRect = UITemplateKit.Rect(down.SceneObject, "ColorDisk", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1080, 500));
        var disk = diskRect.SceneObject.AddComponent<ColorDisk>();

        // The arc first: the strip is drawn over its ends, which dip behind it, and over their tablet covers.
        var arc = UITemplateKit.Rect(diskRect.SceneObject, "ColorSector", new Vector2(0.5f, 0.5f), new Vector2(0, 146), new Vector2(1080, 200));
        arc.SceneObject.AddComponent<Empty4Raycast>();
        // Uses the registered item builder for the slot already in place, then renames it from
        // "color" to "color0".
        SectorItem(arc.SceneObject).Name = "color0";
        // A tablet shows the arc's ends, which a phone's edges cut off: each cover hides the two end slots of its side.
        foreach (var (cover, x) in (ReadOnlySpan<(string, float)>)[("Image0", -760f), ("Image1", 760f)])
        {
            // White like BarColor, so a cover is not seen against the bar; if the bar's colour
            // changes, this one must follow. A cover spans 510 to 1010 from the middle, past the
            // arc's own half width of 540. It takes no touches, so it hides slots without blocking
            // what is under it.
            UITemplateKit.AddImage(UITemplateKit.Rect(arc.SceneObject, cover, new Vector2(0.5f, 0.5f), new Vector2(x, -90), new Vector2(500, 160)), ColorUI.White)
                .RaycastTarget = false;
        }

        arc.SceneObject.AddComponent<ColorSector>();

        var strip = UITemplateKit.Rect(diskRect.SceneObject, "BaseColor", new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(1000, 130));
        UITemplateKit.AddImage(strip, ColorUI.White);
        var scroll = strip.SceneObject.AddComponent<ScrollView>();
        // Leaves sideways scrolling only. With unrestricted movement the scroll view neither stops
        // nor pulls back the content at its ends.
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;
        // The mask sits on the viewport and not on the strip, because "Name" below the strip and
        // "Marker" across its top edge lie partly or wholly outside the strip and would be cut
        // off.
        var viewport = UITemplateKit.Stretched(strip.SceneObject, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        scroll.Viewport = viewport;
        var content = UITemplateKit.Rect(viewport.SceneObject, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(StripItemWidth, 100));
        StripItem(content.SceneObject).Name = "Item";
        strip.SceneObject.AddComponent<BaseColorSelector>();
        var name = UITemplateKit.Rect(strip.SceneObject, "Name", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(500, 50));
        name.SceneObject.AddComponent<Label>().FontSize = 34;
        name.SceneObject.GetComponent<Label>()!.Color = ColorUI.TextGray;
        name.SceneObject.GetComponent<Label>()!.Alignment = TextAnchor.MiddleCenter;
        var marker = UITemplateKit.Rect(strip.SceneObject, "Marker", new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(24, 24));
        Disc(marker, ColorUI.TextGray).RaycastTarget = false;

        // Comes after the arc and the strip, so the fan is drawn over both where their areas
        // overlap.
        var fan = UITemplateKit.Rect(diskRect.SceneObject, "HistoryColorPool", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(1080, 300));
        HistoryItem(fan.SceneObject).Name = "select0";
        Placeholder(fan.SceneObject).Name = "empty";
        fan.SceneObject.AddComponent<HistoryColorControl>();

        var button = UITemplateKit.Rect(diskRect.SceneObject, "HistoryBtn", new Vector2(0, 1), new Vector2(70, 20), new Vector2(90, 90));
        Disc(button, ColorUI.Gray244);
        Disc(UITemplateKit.Rect(button.SceneObject, "in", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70)), ColorUI.White);
        // Lies over "in" with alpha 0: present and active but unseen, so that a change of colour
        // alone brings it out. The tick above it is likewise left active.
        Disc(UITemplateKit.Rect(button.SceneObject, "black", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70)), ColorUI.TextGray.WithAlpha(0));
        var flag = UITemplateKit.Rect(button.SceneObject, "flag", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        UITemplateKit.AddImage(flag, ColorUI.WhiteClear).Sprite = ShapeSprites.Tick;
        // Sits just under the button: from the disk's top edge the button reaches down to -25 and
        // this caption starts at -27.
        var text = UITemplateKit.Rect(diskRect.SceneObject, "HistoryText", new Vector2(0, 1), new Vector2(70, -45), new Vector2(140, 36));
        var label = text.SceneObject.AddComponent<Label>();
        label.FontSize = 26;
        label.Color = ColorUI.TextGray;
        label.Alignment = TextAnchor.MiddleCenter;

        // A child of the bottom area and not of the disk, placed across its top edge: it covers
        // -15 to 135 above that edge, over the picture.
        var hint = UITemplateKit.Rect(down.SceneObject, "ColorHint", new Vector2(0.5f, 1), new Vector2(0, 60), new Vector2(150, 150));
        Disc(hint, ColorUI.White).RaycastTarget = false;
        Disc(UITemplateKit.Rect(hint.SceneObject, "in", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120)), ColorUI.White).RaycastTarget = false;
        // Lets touches through the whole hint, so a finger moving beneath it is not interrupted.
        hint.SceneObject.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        hint.SceneObject.AddComponent<ColorHint>();
        // The hint is outside the disk's own tree, so the disk is handed the node directly.
        disk.ColorHintNode = hint.SceneObject;
    }

    private static SceneObject StripItem(SceneObject? parent)
    {
        var item = UITemplateKit.Rect(parent, "Item", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StripItemWidth, 100));
        ShapeSprites.AddPanel(item, ColorUI.White);
        item.SceneObject.AddComponent<BaseColorItemData>();
        item.SceneObject.AddComponent<Button>();
        return item.SceneObject;
    }

    /// <summary>
    /// A swatch like the history one, plus an alpha group that lets frame, colour and tick fade as
    /// one.
    /// </summary>
    private static SceneObject SectorItem(SceneObject? parent)
    {
        var item = SwatchItem(parent, "color");
        item.AddComponent<AlphaGroup>();
        return item;
    }

    private static SceneObject HistoryItem(SceneObject? parent) => SwatchItem(parent, "select");

    /// <summary>A round swatch button: its frame, the colour "in" and the selection mark "flag".</summary>
    private static SceneObject SwatchItem(SceneObject? parent, string name)
    {
        var item = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemSize, ItemSize));
        Disc(item, ColorUI.White);
        // 14 smaller than the frame, which leaves a white ring of 7 around the colour: 112 against
        // 98. It takes no touches, so the frame with the button gets them.
        Disc(UITemplateKit.Rect(item.SceneObject, "in", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemSize - 14, ItemSize - 14)), ColorUI.White)
            .RaycastTarget = false;
        Flag(item);
        item.SceneObject.AddComponent<Button>();
        return item.SceneObject;
    }

    /// <summary>
    /// An empty slot: smaller than a swatch (92 against 112), with no button and no touches.
    /// </summary>
    private static SceneObject Placeholder(SceneObject? parent)
    {
        var item = UITemplateKit.Rect(parent, "empty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemSize - 20, ItemSize - 20));
        Disc(item, ColorUI.Rgb(225, 223, 220)).RaycastTarget = false;
        return item.SceneObject;
    }

    private static SceneObject RawImageTemplate(SceneObject? parent)
    {
        var rect = UITemplateKit.Rect(parent, "CIYRawImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1024, 1024));
        rect.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        // Comes out inactive, so a copy stays invisible until its user switches it on.
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    private static void Flag(RectTransform item)
    {
        var flag = UITemplateKit.Rect(item.SceneObject, "flag", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 46));
        UITemplateKit.AddImage(flag, ColorUI.White).Sprite = ShapeSprites.Tick;
        flag.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        // An item starts unselected; its tick is switched on as a whole object, unlike the history
        // button's, which is there from the start.
        flag.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the image so that the caller can go on to turn off its touches.
    /// </summary>
    private static Image Disc(RectTransform rect, Color color)
    {
        var image = UITemplateKit.AddImage(rect, color);
        image.Sprite = ShapeSprites.Disc;
        return image;
    }

    /// <summary>A band across the page at its bottom (edge 0) or top (edge 1).</summary>
    private static RectTransform Band(RectTransform panel, string name, float edge, float height, Color color)
    {
        var bar = UITemplateKit.Stretched(panel.SceneObject, name);
        bar.AnchorMin = new Vector2(0, edge);
        bar.AnchorMax = new Vector2(1, edge);
        bar.Pivot = new Vector2(0.5f, edge);
        // The width is counted on top of the anchors' span, which is the full page, so 0 means
        // page wide. With the pivot on the same edge as the anchors, the height grows inwards: up
        // from the bottom, down from the top.
        bar.SizeDelta = new Vector2(0, height);
        bar.AnchoredPosition = Vector2.Zero;
        UITemplateKit.AddImage(bar, color);
        return bar;
    }
}
