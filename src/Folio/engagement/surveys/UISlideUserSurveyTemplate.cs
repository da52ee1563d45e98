/*
 * Builds the survey page and its question pieces in code, as object trees that other code looks up
 * by node name. Register binds a builder to each template path, once with the phone sizes and once
 * with the pad sizes; nothing is built until a registered builder is called with a parent. The two
 * question-view builders call the row and picture-choice builders, so a fresh view already holds
 * one answer node, and further ones come from the same builders through their own paths. The trees
 * carry no click handlers and almost no text, and several parts start hidden or unplaced for the
 * code that fills them.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engagement.Surveys;

/// <summary>
/// The survey page, phone and tablet: "SurveyBg", the header "Top" (title "Text", "BtnClose" with its "Image"),
/// "TextLoading", the scroll view "Scroll View/Viewport/Content" with "Progress" ("ProgressContent", "ProgressDes"),
/// and "BtnNext" ("Text", "Image"). The question views and their answer rows are templates of their own, built for
/// every question: a view starts one screen to the right, where the slide-in starts.
/// </summary>
public static class UISlideUserSurveyTemplate
{
    public const string PhonePath = "Prefab/uGUI/SlideUserSurvey";
    public const string PadPath = "Prefab/uGUI_Pad/SlideUserSurvey";
    /// <summary>
    /// This name and the three below serve twice: as the last part of a template path and as the
    /// name of the built root node. Changing one changes both.
    /// </summary>
    public const string WordAnswerName = "TempWordAnswer";
    public const string PicAnswerName = "TempPicAnswer";
    public const string ItemAnswerName = "ItemAnswer";
    public const string PicChoiceName = "PicChoiceItem";
    /// <summary>
    /// Relative to the page root. It must match the node names given in BuildPage, or a lookup by
    /// this path finds nothing.
    /// </summary>
    public const string ContentPath = "Scroll View/Viewport/Content";

    /// <summary>Sizes of one device class, in canvas units.</summary>
    public sealed record Layout(
        float Width, float HeaderHeight, int TitleFont, float ProgressTop, float QuestionTop, float TextWidth, int QuestionFont,
        float RowHeight, int AnswerFont, int NoticeFont, Vector2 AttachedImage, float MaskSize, float PictureSize,
        Vector2 NextButton, float NextBottom);

    /// <summary>
    /// Values go by position. The progress block starts at 230 and is 150 high, so it ends at 380,
    /// 20 above the question title at 400.
    /// </summary>
    public static readonly Layout Phone = new(1080, 170, 56, 230, 400, 940, 52, 132, 44, 36, new(560, 560), 660, 180, new(880, 140), 150);

    /// <summary>
    /// Here the progress block ends at 210 + 150 = 360, 30 above the question title at 390.
    /// </summary>
    public static readonly Layout Pad = new(1536, 150, 48, 210, 390, 1300, 44, 132, 38, 32, new(640, 640), 800, 200, new(900, 130), 130);

    /// <summary>
    /// PathOf(WordAnswerName, true) gives "Prefab/uGUI_Pad/SlideUserSurvey/TempWordAnswer".
    /// Registration goes through here too, so lookups that use it cannot drift from the registered
    /// paths.
    /// </summary>
    public static string PathOf(string name, bool pad) => (pad ? PadPath : PhonePath) + "/" + name;

    public static void Register()
    {
        // Each pass has its own pad and layout variables, so the lambdas below keep the sizes of
        // their own device class even though they run later.
        foreach (var (pad, layout) in new[] { (false, Phone), (true, Pad) })
        {
            Templates.Register(pad ? PadPath : PhonePath, parent => BuildPage(parent, layout));
            Templates.Register(PathOf(WordAnswerName, pad), parent => BuildWordAnswer(parent, layout));
            Templates.Register(PathOf(ItemAnswerName, pad), parent => BuildItemAnswer(parent, layout));
            Templates.Register(PathOf(PicAnswerName, pad), parent => BuildPicAnswer(parent, layout));
            Templates.Register(PathOf(PicChoiceName, pad), parent => BuildPicChoice(parent, layout));
        }
    }

    private static SceneObject BuildPage(SceneObject? parent, Layout layout)
    {
        var panel = UITemplateKit.Stretched(parent, "SlideUserSurvey");
        UITemplateKit.AddImage(panel, ColorUI.Gray244);
        UITemplateKit.Stretched(panel.SceneObject, "SurveyBg").SceneObject.AddComponent<RawImage>().RaycastTarget = false;

        var scroll = UITemplateKit.Stretched(panel.SceneObject, "Scroll View");
        var viewport = UITemplateKit.Stretched(scroll.SceneObject, "Viewport");
        // Draws nothing, but its raycast target is left on, unlike the purely decorative images
        // here, so touches between the answers still land inside the scroll view.
        UITemplateKit.AddImage(viewport, ColorUI.Clear);
        viewport.SceneObject.AddComponent<RectMask>();
        // Height starts at 0. Children hang from the top edge and the pivot is at the top, so
        // giving it a height later extends it downwards without moving them.
        var content = TopStretch(viewport.SceneObject, "Content", 0, 0);
        var view = scroll.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        view.Viewport = viewport;
        view.Horizontal = false;

        var progress = UITemplateKit.Rect(content.SceneObject, "Progress", new Vector2(0.5f, 1), new Vector2(0, -layout.ProgressTop),
            new Vector2(layout.TextWidth, 150), new Vector2(0.5f, 1));
        var counter = UITemplateKit.Rect(progress.SceneObject, "ProgressContent", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.TextWidth, 80), new Vector2(0.5f, 1));
        // The only label here that has rich text switched on, so the counter may mix styles within
        // one string. Its font is 56 + 8 = 64 on the phone.
        AddLabel(counter, layout.TitleFont + 8, TextAnchor.MiddleCenter).SupportRichText = true;
        // Starts 80 down, exactly below the 80 high counter, and ends at 140, inside the block's
        // 150.
        var description = UITemplateKit.Rect(progress.SceneObject, "ProgressDes", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(layout.TextWidth, 60), new Vector2(0.5f, 1));
        AddLabel(description, layout.NoticeFont, TextAnchor.MiddleCenter);

        // Created after the scroll view, which makes it a later sibling: in uGUI order it is drawn
        // over content that scrolls beneath it.
        var top = TopStretch(panel.SceneObject, "Top", layout.HeaderHeight, 0);
        UITemplateKit.AddImage(top, ColorUI.White);
        UITemplateKit.AddText(top, "Text", string.Empty, layout.TitleFont, ColorUI.Black22).RaycastTarget = false;
        var close = UITemplateKit.Rect(top.SceneObject, "BtnClose", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        UITemplateKit.AddImage(close, ColorUI.Clear);
        // Despite its name this node carries a Label showing a cross, so asking it for an Image
        // component finds none. The touch area is the clear image on BtnClose.
        var cross = UITemplateKit.Rect(close.SceneObject, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        var crossLabel = AddLabel(cross, 80, TextAnchor.MiddleCenter);
        crossLabel.Text = "×";

        var loading = UITemplateKit.Rect(panel.SceneObject, "TextLoading", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(layout.TextWidth, 100));
        AddLabel(loading, layout.AnswerFont, TextAnchor.MiddleCenter).Text = "Loading…";

        var next = UITemplateKit.Rect(panel.SceneObject, "BtnNext", new Vector2(0.5f, 0), new Vector2(0, layout.NextBottom), layout.NextButton);
        UITemplateKit.AddImage(next, ColorUI.Clear);
        // The visible button is this child, while the clear image on BtnNext takes the touch.
        // Recolour the child to show a state; tinting the parent would cover it with nothing
        // useful. Slicing keeps the panel's corners unstretched at 880 by 140.
        var background = UITemplateKit.AddImage(UITemplateKit.Stretched(next.SceneObject, "Image"), ColorUI.Gray);
        background.Sprite = ShapeSprites.Panel;
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        UITemplateKit.AddText(next, "Text", string.Empty, layout.AnswerFont + 6, ColorUI.White).RaycastTarget = false;
        return panel.SceneObject;
    }

    private static SceneObject BuildWordAnswer(SceneObject? parent, Layout layout)
    {
        var view = TopStretch(parent, WordAnswerName, 0, 0);
        // Must follow TopStretch, which resets the position to zero. The view fills its parent's
        // width, so an x of 1080 on the phone puts it just outside, and sliding in means bringing
        // x to 0.
        view.AnchoredPosition = new Vector2(layout.Width, 0);
        AddQuestion(view, layout);
        // The row, the notice and the attached image are all left at y 0 and overlap there; only
        // the question title gets a real offset. They need placing once the title's height is
        // known.
        BuildItemAnswer(view.SceneObject, layout);
        var notice = UITemplateKit.Rect(view.SceneObject, "NoticeText", new Vector2(0, 1), Vector2.Zero, new Vector2(layout.TextWidth, 60), new Vector2(0, 1));
        AddLabel(notice, layout.NoticeFont, TextAnchor.MiddleLeft);
        var image = UITemplateKit.Rect(view.SceneObject, "AttachedImage", new Vector2(0.5f, 1), Vector2.Zero, layout.AttachedImage, new Vector2(0.5f, 1));
        image.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        // Stays hidden until switched on, so a question without an attached picture shows no blank
        // square.
        image.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    private static SceneObject BuildItemAnswer(SceneObject? parent, Layout layout)
    {
        // Anchor and pivot are both at the top centre, so a row's y is minus the distance from the
        // view's top to the row's top.
        var row = UITemplateKit.Rect(parent, ItemAnswerName, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.TextWidth, layout.RowHeight), new Vector2(0.5f, 1));
        UITemplateKit.AddImage(row, ColorUI.Clear);
        ShapeSprites.AddPanel(UITemplateKit.Stretched(row.SceneObject, "ItemBgUnSelected"), ColorUI.White);
        // Lies over the unselected background as a later sibling, so switching this one node on or
        // off is enough to show the choice.
        var selected = UITemplateKit.Stretched(row.SceneObject, "ItemBgSelected");
        ShapeSprites.AddPanel(selected, ColorUI.TextPink).RaycastTarget = false;
        AddCircle(selected, new Vector2(1, 0.5f), new Vector2(-70, 0), 64);
        selected.SceneObject.SetActive(false);
        // Added after both backgrounds so that it stays readable in either state. The offsets
        // below leave 40 on the left and 140 on the right for the circle, so the phone text is 940
        // - 180 = 760 wide.
        var text = UITemplateKit.AddText(row, "AnswerText", string.Empty, layout.AnswerFont, ColorUI.Black22, TextAnchor.MiddleLeft, 40);
        text.RaycastTarget = false;
        ((RectTransform)text.Transform).OffsetMin = new Vector2(40, 0);
        ((RectTransform)text.Transform).OffsetMax = new Vector2(-140, 0);
        // An empty, zero-sized marker 40 above the row's top edge; only its position matters.
        UITemplateKit.Rect(row.SceneObject, "ToastPosition", new Vector2(0.5f, 1), new Vector2(0, 40), Vector2.Zero);
        return row.SceneObject;
    }

    private static SceneObject BuildPicAnswer(SceneObject? parent, Layout layout)
    {
        var view = TopStretch(parent, PicAnswerName, 0, 0);
        view.AnchoredPosition = new Vector2(layout.Width, 0);
        AddQuestion(view, layout);
        var mask = UITemplateKit.Rect(view.SceneObject, "ImageMask", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.MaskSize, layout.MaskSize), new Vector2(0.5f, 1));
        ShapeSprites.AddPanel(mask, ColorUI.White).RaycastTarget = false;
        var show = UITemplateKit.Stretched(mask.SceneObject, "ImageShow");
        // Insets the picture by 16 on each side, leaving the white panel as a border: 660 - 32 =
        // 628 on the phone, 768 on the pad.
        show.OffsetMin = new Vector2(16, 16);
        show.OffsetMax = new Vector2(-16, -16);
        show.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        show.SceneObject.SetActive(false);
        BuildPicChoice(view.SceneObject, layout);
        return view.SceneObject;
    }

    private static SceneObject BuildPicChoice(SceneObject? parent, Layout layout)
    {
        // Anchor and pivot are the top left corner, so choices can be laid out in a grid with x
        // growing rightwards and y going negative downwards.
        var item = UITemplateKit.Rect(parent, PicChoiceName, new Vector2(0, 1), Vector2.Zero, new Vector2(layout.PictureSize, layout.PictureSize), new Vector2(0, 1));
        UITemplateKit.AddImage(item, ColorUI.Clear);
        var unselected = UITemplateKit.Stretched(item.SceneObject, "PicUnselected");
        ShapeSprites.AddPanel(unselected, ColorUI.White);
        // The picture is a child of PicUnselected, so switching that node off would hide the
        // picture too. Selection is shown by adding PicSelected on top.
        var picture = UITemplateKit.Stretched(unselected.SceneObject, "RawImage");
        picture.OffsetMin = new Vector2(8, 8);
        picture.OffsetMax = new Vector2(-8, -8);
        picture.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        var selected = UITemplateKit.Stretched(item.SceneObject, "PicSelected");
        // Reaches 6 beyond the tile on each side, so a 180 tile gets a 192 frame around it.
        selected.OffsetMin = new Vector2(-6, -6);
        selected.OffsetMax = new Vector2(6, 6);
        var frame = ShapeSprites.AddPanel(selected, ColorUI.TextPink);
        // Only the border is drawn; a filled centre would cover the picture underneath.
        frame.FillCenter = false;
        frame.RaycastTarget = false;
        AddCircle(selected, new Vector2(1, 1), new Vector2(-30, -30), 48);
        selected.SceneObject.SetActive(false);
        UITemplateKit.Rect(item.SceneObject, "ToastPosition", new Vector2(0.5f, 1), new Vector2(0, 50), Vector2.Zero);
        // Every choice comes out inactive, including those built from its own template path, so it
        // must be switched on before it can be seen.
        item.SceneObject.SetActive(false);
        return item.SceneObject;
    }

    private static void AddQuestion(RectTransform view, Layout layout)
    {
        var title = UITemplateKit.Rect(view.SceneObject, "TextQuestion", new Vector2(0.5f, 1), new Vector2(0, -layout.QuestionTop),
            new Vector2(layout.TextWidth, 80), new Vector2(0.5f, 1));
        var label = AddLabel(title, layout.QuestionFont, TextAnchor.UpperLeft);
        label.FontStyle = FontStyle.Bold;
    }

    private static void AddCircle(RectTransform parent, Vector2 anchor, Vector2 position, float size)
    {
        var circle = UITemplateKit.Rect(parent.SceneObject, "Circle", anchor, position, new Vector2(size, size));
        UITemplateKit.AddImage(circle, ColorUI.White).Sprite = ShapeSprites.Disc;
        var tick = UITemplateKit.Stretched(circle.SceneObject, "Tick");
        UITemplateKit.AddImage(tick, ColorUI.TextPink).Sprite = ShapeSprites.Tick;
        // The search includes the circle itself and inactive children, so disc and tick both let
        // touches through to the answer beneath.
        foreach (var image in circle.SceneObject.GetComponentsInChildren<Image>(true))
        {
            image.RaycastTarget = false;
        }
    }

    /// <summary>A rect along the top edge of its parent, full width (or the given width when it is not 0).</summary>
    internal static RectTransform TopStretch(SceneObject? parent, string name, float height, float width)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        // With a width, both anchors sit at the centre and SizeDelta.x is the real width. With 0
        // they span the parent and SizeDelta.x is added to its width, so 0 means exactly as wide
        // as the parent.
        rect.AnchorMin = new Vector2(width > 0 ? 0.5f : 0, 1);
        rect.AnchorMax = new Vector2(width > 0 ? 0.5f : 1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Puts the label on the given rect itself, so the rect's size bounds the text. Touches pass
    /// through it; colour and style can be changed on the returned label.
    /// </summary>
    internal static Label AddLabel(RectTransform rect, int fontSize, TextAnchor alignment)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = ColorUI.Black22;
        label.RaycastTarget = false;
        return label;
    }
}
