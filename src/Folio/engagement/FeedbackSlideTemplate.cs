/*
 * Builds the object trees that FeedbackSlide opens and searches by name. Register adds two
 * builders for each device class: the whole page, and a single topic row that the page
 * instantiates for each topic. Build leaves the children of the content unstacked;
 * FeedbackSlide.UpdateContentHeight later places them in child order and sets the content's
 * height. Names, child order and top anchoring are therefore a contract with that class, and a
 * change here must be matched there.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engagement.Surveys;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engagement;

/// <summary>
/// The feedback popup, phone and tablet: the title bar "TitleBg" ("Title", "BtnBack/Image") and the scroll view
/// whose content holds, top to bottom, the intro "Text", the topic rows (built from the topic template, which stays
/// hidden), the comment and e-mail fields with their titles and gaps, "submit", "key_board_gap" and "gap5".
/// </summary>
public static class FeedbackSlideTemplate
{
    /// <summary>
    /// Serves as the end of the template path and as the name of the hidden row in the content.
    /// FeedbackSlide.initUI looks that row up with the literal "topic_temp", so both must change
    /// together.
    /// </summary>
    public const string TopicName = "topic_temp";

    /// <summary>
    /// The sizes that differ between phone and tablet; the other measures are written directly in
    /// the builders.
    /// </summary>
    private sealed record Layout(float Width, float TitleHeight, int TitleFont, int TextFont, float RowHeight, float FieldHeight);

    private static readonly Layout Phone = new(940, 170, 54, 42, 130, 320);
    private static readonly Layout Pad = new(1300, 150, 46, 36, 120, 300);

    /// <summary>
    /// FeedbackSlide asks for the row by this same method, so the registered and the requested path
    /// cannot drift apart.
    /// </summary>
    public static string TopicPath(bool pad) => (pad ? "Prefab/uGUI_Pad/feedback/" : "Prefab/uGUI/feedback/") + TopicName;

    public static void Register()
    {
        // Both variants are registered whatever the device; FeedbackSlide picks one by
        // _Global.IsPad when it opens.
        foreach (var (pad, layout) in new[] { (false, Phone), (true, Pad) })
        {
            Templates.Register(pad ? FeedbackSlide.PadPath : FeedbackSlide.PhonePath, parent => Build(parent, layout, pad));
            Templates.Register(TopicPath(pad), parent => BuildTopic(parent, layout));
        }
    }

    private static SceneObject Build(SceneObject? parent, Layout layout, bool pad)
    {
        var panel = UITemplateKit.Stretched(parent, "FeedBack");
        UITemplateKit.AddImage(panel, ColorUI.Clear);

        var scroll = UITemplateKit.Stretched(panel.SceneObject, "Scroll View");
        // Lowers the top edge of the list by the title height, 170 on the phone and 150 on the
        // tablet, so it starts under the title bar.
        scroll.OffsetMax = new Vector2(0, -layout.TitleHeight);
        scroll.SceneObject.AddComponent<RawImage>();
        var viewport = UITemplateKit.Stretched(scroll.SceneObject, "Viewport");
        UITemplateKit.AddImage(viewport, ColorUI.Clear);
        viewport.SceneObject.AddComponent<RectMask>();
        // The height of 1000 is provisional, as UpdateContentHeight replaces it.
        var content = UISlideUserSurveyTemplate.TopStretch(viewport.SceneObject, "Content", 1000, 0);
        var view = scroll.SceneObject.AddComponent<ScrollView>();
        view.Content = content;
        view.Viewport = viewport;
        view.Horizontal = false;

        // From here to "gap5" the order of the calls is the order on screen. The first three
        // children must stay "Text", "gap" and the topic template, because the topic rows are
        // inserted at index 3.
        Label(content, "Text", "Tell us what you think. Pick one or more topics:", layout.TextFont, 120, layout.Width);
        Gap(content, "gap", 20);
        // Stays hidden and so takes no height. The visible rows are not copied from it but built
        // through the registered topic path.
        BuildTopic(content.SceneObject, layout).SetActive(false);
        Label(content, "user_feedback_title", "Anything else? (optional)", layout.TextFont, 100, layout.Width);
        Gap(content, "gap (2)", 10);
        Field(content, "user_feedback", "Write your comment here", layout, layout.FieldHeight, InputLineType.MultiLine);
        Label(content, "user_email_title", "Your e-mail address (optional)", layout.TextFont, 100, layout.Width);
        Gap(content, "gap3", 10);
        Field(content, "user_email", "name@example.com", layout, 120, InputLineType.SingleLine);
        Gap(content, "gap4", 20);
        Gap(content, "submit_gap", 40);
        // 60 narrower than the rows: 880 on the phone and 1240 on the tablet.
        var submit = UITemplateKit.Rect(content.SceneObject, "submit", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width - 60, 140), new Vector2(0.5f, 1));
        var submitImage = UITemplateKit.AddImage(submit, ColorUI.Gray);
        submitImage.Sprite = ShapeSprites.Panel;
        submitImage.Type = ImageType.Sliced;
        // The caption ignores raycasts, so a tap on it reaches "submit", which carries the click
        // handler.
        UITemplateKit.AddText(submit, "submit_text", "Submit", layout.TitleFont, ColorUI.White).RaycastTarget = false;
        // Room for the on-screen keyboard. It starts hidden and SetKeyboardGap shows it during
        // editing, so the fields can scroll up.
        Gap(content, "key_board_gap", pad ? 500 : 700).SceneObject.SetActive(false);
        // Starts at zero height; BindControls gives it the bottom inset.
        Gap(content, "gap5", 0);

        var title = UISlideUserSurveyTemplate.TopStretch(panel.SceneObject, "TitleBg", layout.TitleHeight, 0);
        UITemplateKit.AddImage(title, ColorUI.White);
        UITemplateKit.AddText(title, "Title", "Feedback", layout.TitleFont, ColorUI.Black22).RaycastTarget = false;
        var back = UITemplateKit.Rect(title.SceneObject, "BtnBack", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        UITemplateKit.AddImage(back, ColorUI.Clear);
        UITemplateKit.AddText(back, "Image", "‹", layout.TitleFont + 30, ColorUI.Black22).RaycastTarget = false;
        return panel.SceneObject;
    }

    /// <summary>A topic row: the clickable "topic_bg" with its "topic_text", and the tick "SelectedIcon" (with "Tick") on its right.</summary>
    private static SceneObject BuildTopic(SceneObject? parent, Layout layout)
    {
        // The row is 24 higher than its background, 154 against 130 on the phone, and this alone
        // keeps neighbouring rows apart, since the stacking adds no spacing.
        var row = UITemplateKit.Rect(parent, FeedbackSlideTemplate.TopicName, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width, layout.RowHeight + 24), new Vector2(0.5f, 1));
        var background = UITemplateKit.Rect(row.SceneObject, "topic_bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(layout.Width, layout.RowHeight));
        var image = ShapeSprites.AddPanel(background, ColorUI.White);
        var text = UITemplateKit.AddText(background, "topic_text", string.Empty, layout.TextFont, ColorUI.Black22, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        text.RectTransform.OffsetMin = new Vector2(40, 0);
        // Ends the text 110 before the right edge, which leaves room for the 60 wide icon placed
        // 70 in from that edge.
        text.RectTransform.OffsetMax = new Vector2(-110, 0);
        var icon = UITemplateKit.Rect(background.SceneObject, "SelectedIcon", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(60, 60));
        var iconImage = UITemplateKit.AddImage(icon, ColorUI.White);
        iconImage.Sprite = ShapeSprites.Disc;
        iconImage.RaycastTarget = false;
        var tick = UITemplateKit.Stretched(icon.SceneObject, "Tick");
        var tickImage = UITemplateKit.AddImage(tick, ColorUI.White);
        tickImage.Sprite = ShapeSprites.Tick;
        tickImage.RaycastTarget = false;
        // Hidden to match a new FeedbackItem, whose Selected starts as false.
        icon.SceneObject.SetActive(false);
        // SelectedBgSprite is not set here: FeedbackItem.ApplySkin chooses it in Start and falls
        // back to the normal sprite given below.
        var item = row.SceneObject.AddComponent<FeedbackItem>();
        item.TextBg = image;
        item.NormalBgSprite = image.Sprite;
        item.Text = text;
        item.SelectedIcon = iconImage;
        return row.SceneObject;
    }

    private static void Label(RectTransform content, string name, string text, int fontSize, float height, float width)
    {
        var rect = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, height), new Vector2(0.5f, 1));
        var label = UISlideUserSurveyTemplate.AddLabel(rect, fontSize, TextAnchor.MiddleLeft);
        label.Text = text;
    }

    /// <summary>
    /// Gaps are real children with a height, because the stacking knows no other spacing.
    /// FeedbackSlide finds some of them by name to hide or resize them.
    /// </summary>
    private static RectTransform Gap(RectTransform content, string name, float height) =>
        UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(10, height), new Vector2(0.5f, 1));

    private static void Field(RectTransform content, string name, string placeholder, Layout layout, float height, InputLineType lineType)
    {
        var rect = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width, height), new Vector2(0.5f, 1));
        ShapeSprites.AddPanel(rect, ColorUI.White);
        var hint = UITemplateKit.AddText(rect, "Placeholder", placeholder, layout.TextFont, ColorUI.Gray, lineType == InputLineType.MultiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft, 30);
        hint.RaycastTarget = false;
        // Takes the hint's alignment, so typed text begins where the hint stood: at the top for
        // the comment, in the middle for the address.
        var text = UITemplateKit.AddText(rect, "Text", string.Empty, layout.TextFont, ColorUI.Black22, hint.Alignment, 30);
        text.RaycastTarget = false;
        var field = rect.SceneObject.AddComponent<InputField>();
        field.LineType = lineType;
        field.TextComponent = text;
        field.Placeholder = hint;
        // The same limits that FeedbackSender applies, 2000 for the comment and 254 for the
        // address, so what the field accepts is not cut or refused for its length when sent.
        field.CharacterLimit = lineType == InputLineType.MultiLine ? FeedbackSender.CommentLimit : FeedbackSender.EmailLimit;
    }
}
