/*
 * Registers builders for the phone and tablet settings page, one path each, both served by the
 * same Build with different measures. Build makes the tree from the outside in: a stretched panel,
 * the scroll view, its viewport and the content, and then hangs the header, the two blocks and the
 * footer on that content. Each block's row is not built here but instantiated from a template
 * path, so the row templates have to be registered before a page is built.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>
/// The settings page, phone and tablet: the page background (a raw image) and a vertical scroll view whose
/// content stacks "Top" (close button "BtnClose" with its "Image", title "TextTitle"), the switch block "Block1"
/// with its row "SettingsToggle", the link block "Block3" with its row "SettingsButton", and "Bottom" (the
/// version "TextVersion" and the user id "TextUid").
/// </summary>
public static class SlideSettingsTemplate
{
    public const string BlockSprite = "Image/common/settingsBlock";
    public const string CloseSprite = "Image/common/iconSettingClose";

    public static void Register()
    {
        SettingsToggleTemplates.Register();
        Templates.Register(SlideSettings.PhonePath, parent => Build(parent, SettingsToggleTemplates.Phone, UIRootTemplate.PhoneDesign.X, false));
        Templates.Register(SlideSettings.PadPath, parent => Build(parent, SettingsToggleTemplates.Pad, UIRootTemplate.PadDesign.X, true));
    }

    /// <summary>
    /// canvasWidth sizes only "Top"; the blocks and the footer take their width from layout. The
    /// pad flag picks font sizes and row paths, so it has to agree with the layout passed beside
    /// it.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, SettingsLayoutValues layout, float canvasWidth, bool pad)
    {
        var panel = UITemplateKit.Stretched(parent, "SlideSetting");
        panel.SceneObject.AddComponent<RawImage>();
        var scrollRect = UITemplateKit.Stretched(panel.SceneObject, "ScrollView");
        var viewport = UITemplateKit.Stretched(scrollRect.SceneObject, "Viewport");
        // A clear image gives the viewport a graphic without covering the panel's raw image behind
        // it.
        UITemplateKit.AddImage(viewport, ColorUI.Clear);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = (RectTransform)SceneObject.Create<RectTransform>("Content", viewport.SceneObject).Transform;
        // The anchors span the viewport's width along its top edge, and the pivot lies on that
        // edge, so a change of height extends the content downward and leaves its top in place.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.SceneObject.AddComponent<SettingsColumnLayout>();
        column.PaddingTop = 20;
        column.Spacing = 40;
        var scroll = scrollRect.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        scroll.Content = content;

        var top = Hung(content, "Top", new Vector2(canvasWidth, 160));
        // The clear image makes a 130 by 130 touch area around a 64 by 64 icon. The icon takes no
        // raycasts, so a touch on it falls to "BtnClose".
        var close = UITemplateKit.Rect(top.SceneObject, "BtnClose", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(130, 130));
        UITemplateKit.AddImage(close, ColorUI.Clear);
        var closeImage = UITemplateKit.AddImage(UITemplateKit.Rect(close.SceneObject, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64)), ColorUI.White);
        closeImage.Sprite = Resources.LoadSprite(CloseSprite);
        closeImage.RaycastTarget = false;
        UITemplateKit.AddText(top, "TextTitle", string.Empty, pad ? 56 : 62, ColorUI.TextGray).RaycastTarget = false;

        Block(content, "Block1", layout, SettingsToggleTemplates.RowPath(SettingsToggleTemplates.ToggleRowName, pad));
        Block(content, "Block3", layout, SettingsToggleTemplates.RowPath(SettingsToggleTemplates.ButtonRowName, pad));

        var bottom = Hung(content, "Bottom", new Vector2(layout.Width, 180));
        // The two lines share the footer's top anchor: the version covers 0 to 80 below it, the
        // user id, moved down by 80, covers 80 to 160, and 20 of the 180 stay free. Unlike the
        // user id, the version keeps its default raycast setting.
        var version = UITemplateKit.Rect(bottom.SceneObject, "TextVersion", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width, 80), new Vector2(0.5f, 1));
        Text(version, pad ? 32 : 36);
        var uid = UITemplateKit.Rect(bottom.SceneObject, "TextUid", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(layout.Width, 80), new Vector2(0.5f, 1));
        Text(uid, pad ? 28 : 32).RaycastTarget = false;
        return panel.SceneObject;
    }

    /// <summary>
    /// Each piece gets the same place, top centre with no offset, so the pieces would overlap if
    /// the content's SettingsColumnLayout did not spread them.
    /// </summary>
    private static RectTransform Hung(RectTransform content, string name, Vector2 size) =>
        UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 1), Vector2.Zero, size, new Vector2(0.5f, 1));

    /// <summary>
    /// The block starts with height 0 and only its width is fixed here. The sliced image type keeps
    /// the sprite's corners undistorted at other sizes.
    /// </summary>
    private static void Block(RectTransform content, string name, SettingsLayoutValues layout, string rowPath)
    {
        var block = Hung(content, name, new Vector2(layout.Width, 0));
        var image = UITemplateKit.AddImage(block, ColorUI.White);
        image.Sprite = Resources.LoadSprite(BlockSprite);
        image.Type = ImageType.Sliced;
        block.SceneObject.AddComponent<SettingsBlock>();
        Templates.Instantiate(rowPath, block.SceneObject);
    }

    private static Label Text(RectTransform rect, int size)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = ColorUI.Gray;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
