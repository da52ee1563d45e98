/*
 * Builds the description popup for both device paths, differing only in width.
 * CiyNewPlayerDescAlert looks the images and the skip button up by their paths below the box, so
 * names and nesting must match on both sides.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Freecolour.Popup;

/// <summary>The description popup, phone and tablet: the box "PopupPanel" with the stacked guide images in "ImgRoot" and the skip button "Image/BtnSkip".</summary>
public static class CiyNewPlayerDescAlertTemplate
{
    public static void Register()
    {
        Templates.Register(CiyNewPlayerDescAlert.PhonePath, parent => Build(parent, 860));
        Templates.Register(CiyNewPlayerDescAlert.PadPath, parent => Build(parent, 820));
    }

    private static SceneObject Build(SceneObject? parent, float width)
    {
        var panel = UITemplateKit.Stretched(parent, "PopupCiyNewPlayerDescAlert");
        UITemplateKit.AddImage(panel, ColorUI.Black);
        // The height follows the width: 860 by 1120 on a phone, 820 by 1080 on a tablet. The extra
        // 260 makes room for title and button around the square images.
        var box = UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, width + 260));
        ShapeSprites.AddPanel(box, ColorUI.White);
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(width - 80, 80)),
            "Text", "Colour freely", 52, ColorUI.Black22);
        var images = UITemplateKit.Rect(box.SceneObject, "ImgRoot", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(width - 160, width - 160));
        // "Image1" comes second and so lies on top, as the first fade expects; "Image0" is plain
        // white until it receives a sprite.
        foreach (var name in (string[])["Image0", "Image1"])
        {
            UITemplateKit.AddImage(UITemplateKit.Stretched(images.SceneObject, name), ColorUI.White).RaycastTarget = false;
        }

        var holder = UITemplateKit.Rect(box.SceneObject, "Image", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 110));
        var skip = UITemplateKit.Stretched(holder.SceneObject, "BtnSkip");
        ShapeSprites.AddPanel(skip, ColorUI.TextPink);
        skip.SceneObject.AddComponent<Button>();
        // Present from the start, so the popup finds this group and adds none of its own.
        skip.SceneObject.AddComponent<AlphaGroup>();
        UITemplateKit.AddText(skip, "Text", "Skip", 44, ColorUI.White);
        return panel.SceneObject;
    }
}
