/*
 * Builds the scene tree of the completion page and registers it under the page's template path.
 * Build creates a full-size root and a content panel, then calls one helper per part; the order of
 * the calls is the order of the children, from the background up to the flash. The content panel
 * has an AlphaGroup, so its parts can fade together, while the complete hint hangs on the root
 * outside that group. Optional parts are built too but left inactive, so a page only switches them
 * on. The internal helpers can be called by other templates of the assembly, so a change in them
 * may reach further than this page.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Page;
using Folio.Finish.Panel;
using Folio.Finish.Shader;

namespace Folio.Finish.Builders;

/// <summary>
/// The completion pages' template: the completion background, two replay cards (with and without the tag row),
/// titles, the action row of five slots, the bottom and skip buttons, the close button and the flash overlay.
/// Positions are set by the pages; the template gives the parts and their sizes.
/// </summary>
public static class PicturePopupViewTemplate
{
    /// <summary>
    /// One slot more than the centred group: with a centre of 1.5 the first four slots are balanced
    /// around the middle and the fifth lies to their right.
    /// </summary>
    public const int SlotCount = 5;
    /// <summary>
    /// Distance between slot centres; slots are 180 wide, which leaves 20 between neighbours.
    /// </summary>
    public const float SlotSpacing = 200;

    public static readonly Color ColorDark = ColorUI.Rgb(255, 140, 160);
    public static readonly Color ColorLight = ColorUI.Rgb(255, 222, 228);

    public static void Register() => Templates.Register(PicturePopupView.TemplatePath, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UITemplateKit.Stretched(parent, "PicturePopupView");
        UITemplateKit.AddImage(root, ColorUI.Gray244);
        // Added switched off, so the animation does not run on a freshly built page until
        // something enables it.
        root.SceneObject.AddComponent<PicturePopupAnimation>().Enabled = false;
        var content = UITemplateKit.Stretched(root.SceneObject, "ShowAnimationPanel");
        content.SceneObject.AddComponent<AlphaGroup>();
        BuildBackground(content);
        BuildCard(content, "PlayHistoryBackPanelTag1", withTags: false);
        // Both cards have the same anchor and size and would cover each other, so the tagged one
        // starts inactive. A page that wants tags has to swap the two.
        BuildCard(content, "PlayHistoryBackPanelTag2", withTags: true).SceneObject.SetActive(false);
        BuildTitles(content);
        BuildBottomButton(content);
        BuildSkipButton(content);
        BuildButtonsView(content);
        BuildCloseButton(content);
        FinishEffectTemplates.AddFlash(content);
        // Takes the root and not the content, so fading the content panel leaves the hint
        // untouched.
        BuildCompleteHint(root);
        return root.SceneObject;
    }

    internal static void BuildBackground(RectTransform content)
    {
        var back = UITemplateKit.Stretched(content.SceneObject, "BackAnimationPanel");
        var anim = back.SceneObject.AddComponent<RawImage>();
        anim.RaycastTarget = false;
        // A missing shader stops the build here with its name in the message, instead of leaving a
        // page whose background has no material.
        var shader = Engine.Graphics.Shader.Find(CompleteShaderScript.ShaderName)
            ?? throw new InvalidOperationException($"The shader \"{CompleteShaderScript.ShaderName}\" is not packaged.");
        // A new material for each build, so the colours set here stay with this page and do not
        // change another user of the shader.
        var material = new Material(shader) { Name = "CompleteBackground" };
        material.SetColor("_ColorDark", ColorDark);
        material.SetColor("_ColorLight", ColorLight);
        anim.Material = material;
        var baked = UITemplateKit.Stretched(back.SceneObject, "StaticImage").SceneObject.AddComponent<RawImage>();
        baked.RaycastTarget = false;
        // Only the component is off and its object stays active, so enabling the RawImage is
        // enough to show it over the animated one.
        baked.Enabled = false;
        // Added last, when the RawImage has its material and the StaticImage child exists.
        back.SceneObject.AddComponent<CompleteShaderScript>();
    }

    /// <summary>
    /// Both variants get the same children under the same names, so code that works on one card
    /// works on the other; withTags changes only the date's alignment and the start of the tag row.
    /// </summary>
    internal static RectTransform BuildCard(RectTransform content, string name, bool withTags)
    {
        var card = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 0.96f), Vector2.Zero, new Vector2(1080, 1116), new Vector2(0.5f, 1));
        card.SceneObject.AddComponent<AlphaGroup>();
        UITemplateKit.AddImage(card, ColorUI.Clear);
        var panel = card.SceneObject.AddComponent<PlayHistoryBackPanel>();
        var size = new Vector2(834, 834);
        // The frame is 36 units larger than the picture and has the same centre, which shows as a
        // white border of 18 on each side (870 around 834). The picture layers that follow repeat
        // the offset of 88; change them together or they drift apart.
        var frame = UITemplateKit.Rect(card.SceneObject, "PictureFrame", new Vector2(0.5f, 0.5f), new Vector2(0, 88), size + new Vector2(36, 36));
        UITemplateKit.AddImage(frame, ColorUI.White).RaycastTarget = false;
        var still = UITemplateKit.Rect(card.SceneObject, "PlayHistoryStaticImage", new Vector2(0.5f, 0.5f), new Vector2(0, 88), size);
        still.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        var replay = UITemplateKit.Rect(card.SceneObject, "PlayHistoryPanel", new Vector2(0.5f, 0.5f), new Vector2(0, 88), size);
        // Cuts whatever is placed in the replay panel to the picture's square.
        replay.SceneObject.AddComponent<RectMask>();
        var top = UITemplateKit.Rect(card.SceneObject, "PlayHistoryTopImage", new Vector2(0.5f, 0.5f), new Vector2(0, 88), size);
        // A clear cover over the replay, inactive at first; it would show nothing until it is
        // given a colour or an image.
        UITemplateKit.AddImage(top, ColorUI.Clear).RaycastTarget = false;
        top.SceneObject.SetActive(false);

        // A second clipping square just for the light, so the streak is seen only while it crosses
        // the picture.
        var mask = UITemplateKit.Rect(card.SceneObject, "Mask", new Vector2(0.5f, 0.5f), new Vector2(0, 88), size);
        mask.SceneObject.AddComponent<RectMask>();
        // The streak waits left of the picture, centred 300 units outside its edge. It is tilted
        // by 0.35 radians, about 20 degrees, and at 1400 units long it still spans the 834 high
        // picture when tilted.
        var light = UITemplateKit.Rect(mask.SceneObject, "Light", new Vector2(0, 0.5f), new Vector2(-300, 0), new Vector2(160, 1400));
        light.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        UITemplateKit.AddImage(light, ColorUI.WhiteClear).RaycastTarget = false;
        light.SceneObject.SetActive(false);

        var counter = UITemplateKit.Rect(card.SceneObject, "ReviewCounterRoot", new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(200, 70));
        counter.SceneObject.AddComponent<AlphaGroup>();
        var counterText = UITemplateKit.AddText(counter, "ReviewCounterText", "0", 40, PlayHistoryBackPanel.TextColor);
        counterText.RaycastTarget = false;
        counter.SceneObject.SetActive(false);

        var info = UITemplateKit.Rect(card.SceneObject, "PictureInfoContainer", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(834, 70));
        // With tags the date keeps to the left and leaves the right part of the row to them;
        // without tags it is centred over the full width.
        var date = UITemplateKit.AddText(info, "FinishTimeText", string.Empty, 36, PlayHistoryBackPanel.TextColor, withTags ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter);
        date.RaycastTarget = false;
        // With tags the row starts at 0.45 of 834, about 375, and its 460 units then end almost
        // exactly at the right edge (835).
        var tags = UITemplateKit.Rect(info.SceneObject, "TagLayout", new Vector2(withTags ? 0.45f : 0f, 0.5f), Vector2.Zero, new Vector2(460, 60), new Vector2(0, 0.5f));
        // A pattern for one tag, kept inactive so that the empty pink box itself does not show.
        var item = UITemplateKit.Rect(tags.SceneObject, "TempTagItem", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120, 56), new Vector2(0, 0.5f));
        UITemplateKit.AddImage(item, ColorUI.LighterPink);
        UITemplateKit.AddText(item, "Text", string.Empty, 30, ColorUI.TextPink).RaycastTarget = false;
        item.SceneObject.SetActive(false);

        // The panel gets these parts by reference, so its fields must be set here for each card.
        // The mask, the light and the tag row are not passed on; renaming them can break code that
        // looks them up by name.
        panel.playHistoryStaticImage = still;
        panel.playHistoryPanel = replay;
        panel.playHistoryTopImage = top;
        panel.finishTimeText = (RectTransform)date.Transform;
        panel.reviewCounterText = counterText;
        panel.pictureInfoContainer = info;
        return card;
    }

    private static void BuildTitles(RectTransform content)
    {
        var title = UITemplateKit.Rect(content.SceneObject, "Title", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(0, 120));
        // The anchors are spread over the parent's width after the rect is made, so the size's x
        // of 0 now means the full width and not a width of nothing.
        title.AnchorMin = new Vector2(0, 0.35f);
        title.AnchorMax = new Vector2(1, 0.35f);
        title.SceneObject.AddComponent<AlphaGroup>();
        var text = UITemplateKit.AddText(title, "TitleText", string.Empty, 62, ColorUI.TextPink);
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        // A child of the title text's object, so deactivating that object hides the festive line
        // too, and moving it moves both.
        var festive = UITemplateKit.AddText((RectTransform)text.Transform, "Image", "Congratulations!", 76, PicturePopupView.TitleFestiveColor);
        festive.FontStyle = FontStyle.Bold;
        festive.RaycastTarget = false;
        festive.SceneObject.SetActive(false);
        // The counter and the star below are siblings of the title text and start inactive, so
        // each can be shown without the plain title.
        var counter = UITemplateKit.AddText(title, "ReviewCounter", "0", 96, ColorUI.TextPink);
        counter.FontStyle = FontStyle.Bold;
        counter.RaycastTarget = false;
        counter.SceneObject.SetActive(false);
        var shape = UITemplateKit.AddText(title, "NumberShape_1", "✦", 120, ColorUI.Rgb(255, 207, 32, 0.6f));
        shape.RaycastTarget = false;
        shape.SceneObject.SetActive(false);

        // Spread like the title, but -120 makes it 120 units narrower than the parent, 60 on each
        // side.
        var sub = UITemplateKit.Rect(content.SceneObject, "SubTitleText", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(-120, 100));
        sub.AnchorMin = new Vector2(0, 0.3f);
        sub.AnchorMax = new Vector2(1, 0.3f);
        var label = sub.SceneObject.AddComponent<Label>();
        label.FontSize = 42;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }

    private static void BuildBottomButton(RectTransform content)
    {
        var button = UITemplateKit.Rect(content.SceneObject, "BottomButton", new Vector2(0.5f, 0.072f), Vector2.Zero, new Vector2(720, 141));
        button.SceneObject.AddComponent<AlphaGroup>();
        button.SceneObject.AddComponent<Button>();
        // The button's own image is clear and keeps its raycast target, so it is the tap area. The
        // visible pink back is a separate child that takes no taps and can be changed without
        // affecting them.
        UITemplateKit.AddImage(button, ColorUI.Clear);
        var back = UITemplateKit.Stretched(button.SceneObject, "BottomButtonBackImage");
        UITemplateKit.AddImage(back, ColorUI.TextPink).RaycastTarget = false;
        var text = UITemplateKit.AddText(button, "BottomButtonText", string.Empty, 52, ColorUI.White);
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        // Its own group lets the text fade apart from the button's back.
        text.SceneObject.AddComponent<AlphaGroup>();
        var icon = UITemplateKit.Rect(button.SceneObject, "BottomButtonImage", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(90, 90));
        var glyph = icon.SceneObject.AddComponent<Label>();
        glyph.Text = PicturePopupIcons.Glyph(ActionButtonType.Share);
        glyph.FontSize = 60;
        glyph.Alignment = TextAnchor.MiddleCenter;
        glyph.RaycastTarget = false;
        // The share glyph is set in advance but hidden, so a page that needs the icon only
        // activates it.
        icon.SceneObject.SetActive(false);
    }

    private static void BuildSkipButton(RectTransform content)
    {
        // Same anchor, offset and size as the bottom button and also active, so the two coincide
        // as built; a page has to move or hide one of them.
        var skip = UITemplateKit.Rect(content.SceneObject, "SkipButton", new Vector2(0.5f, 0.072f), Vector2.Zero, new Vector2(720, 141));
        skip.SceneObject.AddComponent<AlphaGroup>();
        skip.SceneObject.AddComponent<Button>();
        UITemplateKit.AddImage(skip, ColorUI.Clear);
        UITemplateKit.AddText(skip, "SkipButtonText", string.Empty, 48, PicturePopupView.SkipTextColor).RaycastTarget = false;
    }

    private static void BuildButtonsView(RectTransform content) =>
        BuildButtonsView<PicturePopupActionButton>(content.SceneObject, "PicturePopupButtonsView", new Vector2(0.5f, 0.1958f), SlotCount, 1.5f);

    /// <summary>A row of action-button slots of the given kind, centred <paramref name="centreSlot"/> slots from the first.</summary>
    internal static RectTransform BuildButtonsView<TButton>(SceneObject parent, string name, Vector2 anchor, int slots, float centreSlot)
        where TButton : PicturePopupActionButton, new()
    {
        var row = UITemplateKit.Rect(parent, name, anchor, Vector2.Zero, new Vector2(1000, 220));
        row.SceneObject.AddComponent<AlphaGroup>();
        row.SceneObject.AddComponent<PicturePopupButtonsView>();
        for (var i = 0; i < slots; i++)
        {
            // Offset of the slot from the row's middle. With a centre of 1.5 slots 0 to 4 land at
            // -300, -100, 100, 300 and 500.
            var x = (i - centreSlot) * SlotSpacing;
            var slot = UITemplateKit.Rect(row.SceneObject, PicturePopupButtonsView.SlotPrefix + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(180, 200));
            // Invisible, but the one graphic in the slot whose raycast target is not switched off,
            // so taps anywhere in the 180 by 200 area count, not just those on the icon.
            UITemplateKit.AddImage(slot, ColorUI.Clear);
            slot.SceneObject.AddComponent<Button>();
            var button = slot.SceneObject.AddComponent<TButton>();
            var disc = UITemplateKit.Rect(slot.SceneObject, "IconBack", new Vector2(0.5f, 1), new Vector2(0, -65), new Vector2(116, 116));
            var round = disc.SceneObject.AddComponent<RoundedImage>();
            round.Color = ColorUI.TextPink;
            round.RaycastTarget = false;
            // The two glyphs share one place and size and differ only in name and colour, so the
            // filled one can cover or replace the plain one without a shift.
            button.IconImage = Glyph(slot, "IconImage", ColorUI.Black);
            button.IconImageFill = Glyph(slot, "IconImageFill", PicturePopupActionButton.LikedTextColor);
            var label = UITemplateKit.Rect(slot.SceneObject, "IconText", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 50));
            button.IconText = UITemplateKit.AddText(label, "Text", string.Empty, 36, ColorUI.Black);
            button.IconText.RaycastTarget = false;
            // Slots start inactive, so a row shows only those that are switched on and unused ones
            // leave no empty disc.
            slot.SceneObject.SetActive(false);
        }

        return row;
    }

    /// <summary>
    /// The offset of -65 equals that of the icon disc, which keeps the glyph centred on it; move
    /// both together.
    /// </summary>
    private static Label Glyph(RectTransform slot, string name, Color color)
    {
        var rect = UITemplateKit.Rect(slot.SceneObject, name, new Vector2(0.5f, 1), new Vector2(0, -65), new Vector2(110, 110));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 84;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    internal static void BuildCloseButton(RectTransform content)
    {
        var close = UITemplateKit.Rect(content.SceneObject, "TopCloseButton", new Vector2(0, 1), new Vector2(100, -110), new Vector2(130, 130));
        // The clear image widens the tap area to 130 by 130 around the smaller cross.
        UITemplateKit.AddImage(close, ColorUI.Clear);
        close.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(close, "Image", "✕", 70, ColorUI.Black).RaycastTarget = false;
        // Hidden at first, so a page without a close button needs no extra step.
        close.SceneObject.SetActive(false);
    }

    internal static void BuildCompleteHint(RectTransform content)
    {
        var hint = UITemplateKit.Stretched(content.SceneObject, "CompleteHint");
        var back = UITemplateKit.Rect(hint.SceneObject, "PositionBack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300));
        var title = UITemplateKit.AddText(back, "Title", string.Empty, 80, ColorUI.TextPink);
        // Nested under the title, as in the main title row, so it follows the title when that is
        // moved or hidden.
        UITemplateKit.AddText((RectTransform)title.Transform, "Image", string.Empty, 80, ColorUI.TextPink);
        var sub = UITemplateKit.Rect(back.SceneObject, "SubTitle", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(900, 80));
        sub.SceneObject.AddComponent<Label>().Alignment = TextAnchor.MiddleCenter;
        // Deactivating the top object hides the whole hint at once; its texts are still empty here
        // and need filling before it is shown.
        hint.SceneObject.SetActive(false);
    }
}
