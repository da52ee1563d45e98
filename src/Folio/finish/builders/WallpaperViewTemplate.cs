/*
 * Builds the object tree of the wallpaper completion page in code and registers the builder under
 * WallpaperView.TemplatePath. Build makes the root, then the ShowAnimationPanel layer, and on that
 * layer the card, the main buttons and the full-screen preview, taking shared parts from
 * PicturePopupViewTemplate. Parts are found again by object name and path, so renaming one breaks
 * the FindChild lookups, whose results are used without a null check. Several parts are built
 * complete but left inactive, to be switched on separately.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Panel;
using Folio.Finish.Wallpaper;

namespace Folio.Finish.Builders;

/// <summary>
/// The wallpaper pages' template: the completion background, the tall card with its horizontal action row and its
/// preview button, the main button ("WallpaperHitButton") and the share button in its place, the close button,
/// the flash overlay, the full-screen preview and the "complete" hint.
/// </summary>
public static class WallpaperViewTemplate
{
    public const string SpinnerGlyph = "↻";

    public static void Register() => Templates.Register(WallpaperView.TemplatePath, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var root = UITemplateKit.Stretched(parent, "WallpaperView");
        UITemplateKit.AddImage(root, ColorUI.Gray244);
        // The AlphaGroup sits on this layer, so what is built under content can fade as one while
        // the grey background on root stays.
        var content = UITemplateKit.Stretched(root.SceneObject, "ShowAnimationPanel");
        content.SceneObject.AddComponent<AlphaGroup>();
        UITemplateKit.AddImage(content, ColorUI.Clear).RaycastTarget = false;
        PicturePopupViewTemplate.BuildBackground(content);
        BuildCard(content);
        MainButton(content, "WallpaperHitButton", SpinnerGlyph);
        MainButton(content, "ShareButton", PicturePopupIcons.Glyph(ActionButtonType.Share)).SceneObject.SetActive(false);
        PicturePopupViewTemplate.BuildCloseButton(content);
        // Relies on BuildCloseButton having just added this child, so it must stay after that
        // call. The preview panel gets its own TopCloseButton, which is a different object.
        content.SceneObject.FindChild("TopCloseButton")!.SetActive(true);
        FinishEffectTemplates.AddFlash(content);
        BuildPreview(content);
        // Parented to root, not content, so the AlphaGroup of ShowAnimationPanel does not cover
        // the hint.
        PicturePopupViewTemplate.BuildCompleteHint(root);
        var hint = root.SceneObject.FindChild("CompleteHint/PositionBack")!;
        var complete = LanguageTable.Instance.GetText(310002, "Complete!");
        var title = hint.FindChild("Title")!.GetComponent<Label>()!;
        title.Text = complete;
        title.FontSize = 96;
        title.FontStyle = FontStyle.Bold;
        // A second copy of the title, lying under Title itself. Text, size and style repeat the
        // title's so that the two match; a change to one has to be made to both.
        var festive = title.SceneObject.FindChild("Image")!.GetComponent<Label>()!;
        festive.Text = complete;
        festive.FontSize = 96;
        festive.FontStyle = FontStyle.Bold;
        festive.Color = WallpaperView.MainButtonFestiveColor;
        festive.SceneObject.SetActive(false);
        var subtitle = hint.FindChild("SubTitle")!.GetComponent<Label>()!;
        subtitle.Text = LanguageTable.Instance.GetText(310003, "Your new wallpaper is ready");
        subtitle.FontSize = 46;
        subtitle.Color = ColorUI.TextPurple;
        return root.SceneObject;
    }

    private static void BuildCard(RectTransform content)
    {
        var card = PicturePopupViewTemplate.BuildCard(content, "PlayHistoryBackPanel", withTags: false);
        card.SceneObject.FindChild("PictureFrame")!.SetActive(false); // sized for the square card only
        // The last argument is the mean of the slot indexes 0 to RowSlots - 1: 3 slots give 1, 4
        // slots give 1.5. Dividing by 2f keeps the half.
        PicturePopupViewTemplate.BuildButtonsView<PicturePopupActionButtonHorizontal>(card.SceneObject, "PicturePopupButtonsViewHorizontal",
            new Vector2(0.5f, 0), WallpaperView.RowSlots, (WallpaperView.RowSlots - 1) / 2f).AnchoredPosition = new Vector2(0, 104);
        var preview = UITemplateKit.Rect(card.SceneObject, "PreviewWallpaperButton", new Vector2(1, 1), new Vector2(-150, -70), new Vector2(200, 70));
        UITemplateKit.AddImage(preview, ColorUI.Rgb(0, 0, 0, 0.35f));
        UITemplateKit.AddText(preview, "Image", LanguageTable.Instance.GetText(310004, "Preview"), 34, ColorUI.White).RaycastTarget = false;
        preview.SceneObject.SetActive(false);
        // Needs the PlayHistoryBackPanel that BuildCard put on the card; this hands it the button
        // while the button's object is still inactive.
        card.SceneObject.GetComponent<PlayHistoryBackPanel>()!.previewWallpaperButton = preview.SceneObject.AddComponent<Button>();
    }

    /// <summary>A wide main button: an image, a "Text" label that fades as a group and a spinner or icon at "Text/Image".</summary>
    private static RectTransform MainButton(RectTransform content, string name, string iconGlyph)
    {
        // Anchored at 3.6% of the parent's height, so 72 units up in a parent 2000 high. Buttons
        // made under the same parent share one rectangle, so showing two at once would overlap
        // them.
        var button = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 0.036f), Vector2.Zero, new Vector2(720, 120));
        UITemplateKit.AddImage(button, ColorUI.Clear);
        button.SceneObject.AddComponent<Button>();
        var text = UITemplateKit.AddText(button, "Text", string.Empty, 52, ColorUI.White);
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        // The icon below is a child of the text, so this group fades the label and its icon
        // together and leaves the button's image alone.
        text.SceneObject.AddComponent<AlphaGroup>();
        var icon = UITemplateKit.Rect(text.SceneObject, "Image", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(80, 80));
        var glyph = icon.SceneObject.AddComponent<Label>();
        glyph.Text = iconGlyph;
        glyph.FontSize = 60;
        glyph.Alignment = TextAnchor.MiddleCenter;
        glyph.RaycastTarget = false;
        button.SceneObject.SetActive(false);
        return button;
    }

    private static void BuildPreview(RectTransform content)
    {
        var panel = UITemplateKit.Stretched(content.SceneObject, "PreviewPanel");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        panel.SceneObject.AddComponent<PreviewWallpaper>();
        var picture = UITemplateKit.Rect(panel.SceneObject, "RawImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 800));
        picture.SceneObject.AddComponent<RawImage>().RaycastTarget = false;
        // MainButton returns the button inactive, so activating the panel does not show it; it
        // needs its own SetActive(true).
        var set = MainButton(panel, "SetWallpaperButton", SpinnerGlyph);
        // Moves the button up from 0.036 to 0.1 of the panel's height. Equal minimum and maximum
        // anchors keep its size at 720 by 120.
        set.AnchorMin = set.AnchorMax = new Vector2(0.5f, 0.1f);
        set.SceneObject.GetComponent<Image>()!.Color = WallpaperView.MainButtonColor;
        // Covers the whole button with its coloured image, unlike the group on "Text".
        set.SceneObject.AddComponent<AlphaGroup>();
        var close = UITemplateKit.Rect(panel.SceneObject, "TopCloseButton", new Vector2(0, 1), new Vector2(100, -110), new Vector2(130, 130));
        UITemplateKit.AddImage(close, ColorUI.Clear);
        close.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(close, "Image", "✕", 70, ColorUI.White).RaycastTarget = false;
        panel.SceneObject.SetActive(false);
    }
}
