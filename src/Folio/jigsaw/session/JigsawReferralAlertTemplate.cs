/*
 * Registers and builds the referral popup's object tree for the phone and tablet paths that
 * JigsawReferralAlert returns. Both use the same Build with a different box size and scale, and
 * the alert later finds the box and its two buttons by the names given here.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Jigsaw.Page;

namespace Folio.Jigsaw.Session;

/// <summary>The referral popup, phone and tablet: "PopupPanel" with the title, the text, the go "Button" and the "close" cross.</summary>
public static class JigsawReferralAlertTemplate
{
    public static void Register()
    {
        Templates.Register(JigsawReferralAlert.PhonePath, parent => Build(parent, new Vector2(900, 760), 1f));
        Templates.Register(JigsawReferralAlert.PadPath, parent => Build(parent, new Vector2(860, 740), 0.9f));
    }

    /// <summary>
    /// Size is the box before scaling: the tablet's 860 by 740 at 0.9 appears as 774 by 666. Text
    /// widths follow from it, so the title is 800 wide on the phone and 760 on the tablet.
    /// </summary>
    private static SceneObject Build(SceneObject? parent, Vector2 size, float scale)
    {
        var panel = UITemplateKit.Stretched(parent, "JigsawReferralAlert");
        UITemplateKit.AddImage(panel, BasePopupUi.MaskColor);
        var box = UITemplateKit.Rect(panel.SceneObject, BaseAlertUI.PopupPanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        box.LocalScale = new Vector3(scale, scale, 1);
        UITemplateKit.AddImage(box, ColorUI.White);
        var icon = UITemplateKit.Rect(box.SceneObject, "Icon", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(160, 160));
        var iconImage = UITemplateKit.AddImage(icon, ColorUI.TextPink);
        iconImage.Sprite = JigsawIcons.Filter;
        iconImage.RaycastTarget = false;
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(size.X - 100, 90)),
            "Text", "Enjoyed the jigsaw?", 56, ColorUI.Black22).RaycastTarget = false;
        UITemplateKit.AddText(UITemplateKit.Rect(box.SceneObject, "Content", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(size.X - 120, 150)),
            "Text", "More jigsaw pictures are waiting for you.", 42, ColorUI.TextGray).RaycastTarget = false;
        // JigsawReferralAlert.initUI looks up "Button" and "close" directly under the box; with
        // another name or a deeper parent the lookup finds nothing and the button stays without an
        // action.
        var go = UITemplateKit.Rect(box.SceneObject, "Button", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(460, 130));
        UITemplateKit.AddImage(go, ColorUI.TextPink);
        UITemplateKit.AddText(go, "Text", "Show me", 50, ColorUI.White).RaycastTarget = false;
        var close = UITemplateKit.Rect(box.SceneObject, "close", Vector2.One, new Vector2(-70, -70), new Vector2(100, 100));
        // The cross itself ignores taps, so this transparent 100 by 100 image serves as the
        // button's touch area.
        UITemplateKit.AddImage(close, ColorUI.Clear);
        UITemplateKit.AddText(close, "Text", "×", 70, ColorUI.Gray).RaycastTarget = false;
        return panel.SceneObject;
    }
}
