/*
 * Builds the scene trees that the exit popups later search by name. Register stores one builder
 * per popup path, and each builder calls Build with its kind and its phone or tablet flag. Build
 * makes the backdrop and the box, adds the texts and buttons of that kind, and leaves the last
 * line to BuildBottom. Labels start with empty text, because the popup classes fill them from
 * their record once it is known. The child names are a contract with the paths in
 * PopupExitAlertBase.initUI and ExitTipAlertBase.initUI: renaming one here makes that lookup find
 * nothing.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Flow.Exit;

/// <summary>
/// The three exit-painting popups, phone and tablet: under the backdrop the box "PopupPanel" with "TitleText",
/// "Button_1", "Button_2" and the underlined "BottomOption" (its icon "BottomImage" off); the warning and the offer add
/// "MidTip" and the plain bottom line "BottomOption_1", the offer its "Close" button and the "+N" hint badge.
/// </summary>
public static class ExitPopupTemplates
{
    public const string DislikeSprite = "Image/common/iconDislike";
    /// <summary>
    /// Pink and Dark have the same values as the colours in PopupExitPaintAlert.ApplyStyle, which
    /// paints the plain popup again, so a new shade has to be set in both places.
    /// </summary>
    private static readonly Color Pink = ColorUI.Rgb(255, 99, 133);
    private static readonly Color Dark = ColorUI.Rgb(56, 44, 51);

    /// <summary>
    /// Picks the layout only. The numbers differ from ExitType, where Old is 1 and not 0, so the
    /// two must not be cast into each other.
    /// </summary>
    private enum Kind
    {
        Old,
        NoAds,
        WithAds,
    }

    public static void Register()
    {
        // Each pass has its own pad variable, so the stored lambdas keep the value of their pass
        // although they run later.
        foreach (var pad in (bool[])[false, true])
        {
            Templates.Register(pad ? PopupExitAlertBase.PadPath : PopupExitAlertBase.PhonePath, parent => Build(parent, Kind.Old, pad));
            Templates.Register(pad ? ExitPaintNoAdsAlert.PadPath : ExitPaintNoAdsAlert.PhonePath, parent => Build(parent, Kind.NoAds, pad));
            Templates.Register(pad ? ExitPaintAlert.PadPath : ExitPaintAlert.PhonePath, parent => Build(parent, Kind.WithAds, pad));
        }
    }

    private static SceneObject Build(SceneObject? parent, Kind kind, bool pad)
    {
        var width = pad ? 808f : 824f;
        // The plain popup's two sizes are set again by PopupExitPaintAlert.FillTexts, so both
        // places must change together.
        var height = kind switch
        {
            Kind.Old => pad ? 514f : 520f,
            Kind.NoAds => 680f,
            _ => 840f,
        };
        var panel = AlertTemplateKit.Backdrop(parent, kind.ToString());
        var box = AlertTemplateKit.Box(panel, BaseAlertUI.PopupPanelName, new Vector2(width, height), ColorUI.White);
        var titleSize = pad ? 48 : 54;
        AlertTemplateKit.Text(box, "TitleText", kind == Kind.Old ? 60 : 50, new Vector2(width - 100, kind == Kind.Old ? 200 : 90), string.Empty, titleSize, Dark);
        // The plain confirmation has no message, so its title gets a taller area instead: 200 high
        // rather than 90.
        if (kind != Kind.Old)
        {
            AlertTemplateKit.Text(box, "MidTip", 150, new Vector2(width - 120, 130), string.Empty, pad ? 38 : 42, Dark with { A = 0.7f });
        }

        if (kind == Kind.WithAds)
        {
            BuildOffer(box, width);
        }
        else
        {
            var bottom = kind == Kind.Old ? 130 : 170;
            // Two equal buttons side by side: on a phone (824 - 140) / 2 = 342 wide, with centres
            // at -181 and 181. That leaves a gap of 20 between them and 60 at each side of the
            // box.
            var half = (width - 140) / 2;
            AlertTemplateKit.PillButton(box, "Button_1", new Vector2(-(half / 2) - 10, bottom), new Vector2(half, 120), Pink, "Button_1_Text", string.Empty, ColorUI.White);
            AlertTemplateKit.PillButton(box, "Button_2", new Vector2((half / 2) + 10, bottom), new Vector2(half, 120), Pink with { A = 0.1f }, "Button_2_Text", string.Empty, Dark);
        }

        BuildBottom(box, width, pad, kind != Kind.Old);
        return panel.SceneObject;
    }

    /// <summary>The hint badge in the middle, "Get hints" over "Exit", and the close button at the top right.</summary>
    private static void BuildOffer(RectTransform box, float width)
    {
        // Sits below the message: the message starts at 150 and is 130 high, so it ends at 280,
        // and the badge hangs from 290.
        var badge = UITemplateKit.Rect(box.SceneObject, "Number_BackGround", new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(130, 130), new Vector2(0.5f, 1));
        var disc = UITemplateKit.AddImage(badge, ColorUI.LighterPink);
        disc.Sprite = Resources.LoadSprite("Image/common/imgRound");
        disc.Type = ImageType.Sliced;
        UITemplateKit.AddText(badge, "Number_Text", string.Empty, 64, Pink);
        AlertTemplateKit.PillButton(box, "Button_1", new Vector2(0, 270), new Vector2(width - 200, 120), Pink, "Button_1_Text", string.Empty, ColorUI.White);
        AlertTemplateKit.PillButton(box, "Button_2", new Vector2(0, 140), new Vector2(width - 200, 110), Pink with { A = 0.1f }, "Button_2_Text", string.Empty, Dark);
        var close = UITemplateKit.Rect(box.SceneObject, "Close", Vector2.One, new Vector2(-16, -16), new Vector2(90, 90), Vector2.One);
        // The transparent image covers the whole 90 by 90 square, a larger area than the X drawn
        // in it.
        UITemplateKit.AddImage(close, ColorUI.Clear);
        UITemplateKit.AddText(close, "Text", "X", 46, ColorUI.Gray);
    }

    /// <summary>The underlined dislike option with its icon, and for the warning and the offer the plain progress line in its place.</summary>
    private static void BuildBottom(RectTransform box, float width, bool pad, bool withPlainLine)
    {
        var fontSize = pad ? 36 : 42;
        var option = UITemplateKit.Rect(box.SceneObject, "BottomOption", new Vector2(0.5f, 0), new Vector2(24, 30), new Vector2(540, 70), new Vector2(0.5f, 0));
        var label = option.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = PopupExitAlertBase.NormalBottomColor;
        label.Alignment = TextAnchor.MiddleCenter;
        option.SceneObject.AddComponent<Underline>().UnderlineColor = PopupExitAlertBase.NormalBottomColor;
        // Hangs outside the option's left edge, 6 units away, because its pivot is on its own
        // right side. The option itself is shifted 24 to the right.
        var icon = UITemplateKit.Rect(option.SceneObject, "BottomImage", new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(44, 44), new Vector2(1, 0.5f));
        var image = UITemplateKit.AddImage(icon, PopupExitAlertBase.NormalBottomColor);
        image.Sprite = Resources.LoadSprite(DislikeSprite);
        image.RaycastTarget = false;
        // Starts hidden; initUI only ever switches the icon on, when the record asks for it.
        icon.SceneObject.SetActive(false);
        if (withPlainLine)
        {
            // The text helper's placement is replaced below: with both anchors and the pivot at
            // the bottom centre, the offset of 20 counts up from the box's lower edge.
            var plain = AlertTemplateKit.Text(box, "BottomOption_1", 0, new Vector2(width - 60, 110), string.Empty, fontSize - 2, Dark with { A = 0.6f });
            var rect = (RectTransform)plain.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(0, 20);
            // Hidden until ShowPlainBottom swaps it with the dislike option, since both take the
            // same place.
            plain.SceneObject.SetActive(false);
        }
    }
}
