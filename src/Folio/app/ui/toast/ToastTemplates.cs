/*
 * Fills the template registry with toasts that are built in code. Register goes through the Kinds
 * table and binds each name, once under a phone path and once under a tablet path, to a Build call
 * with that device's bar size, offset from the bottom and font size. Build makes the bar and its
 * text child, so between toasts on one device just the name and the background differ.
 */
using System.Collections.Immutable;
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui.Toast;

/// <summary>
/// The toast templates, phone and tablet: a bar near the bottom of the screen with the message in
/// its child "Text"; error and no-network toasts are dark, success and sync tips blue.
/// </summary>
public static class ToastTemplates
{
    private static readonly Color ErrorColor = new(0.13f, 0.13f, 0.15f, 0.92f);

    /// <summary>
    /// Has to stay below ErrorColor: static fields are initialized in textual order, so the rows
    /// would otherwise copy a default color.
    /// </summary>
    private static readonly ImmutableArray<(string Name, Color Background)> Kinds =
    [
        (ToastBottomError.TemplateName, ErrorColor),
        (ToastNoWifiTips.TemplateName, ErrorColor),
        (ToastSyncDataTips.TemplateName, BaseDataToast.DefaultBgColor),
        (ToastUIDoneTips01.TemplateName, BaseDataToast.DefaultBgColor),
        (ToastUIDoneTips02.TemplateName, BaseDataToast.DefaultBgColor),
        (ToastUIDoneTips02_2.TemplateName, BaseDataToast.DefaultBgColor),
        (ToastUIDrawingTips02.TemplateName, ErrorColor),
        (ToastUIDrawingTips01.TemplateName, ColorUI.ToastBackgroundPink),
        (ToastUIDrawingGuide03.TemplateName, BaseDataToast.DefaultBgColor),
        (ToastUIDrawingGuide04.TemplateName, BaseDataToast.DefaultBgColor),
    ];

    public static void Register()
    {
        foreach (var (name, background) in Kinds)
        {
            // Each lambda captures the name and background of its own round, so a later build
            // still uses its own row.
            Templates.Register("Prefab/uGUI/Toast/" + name, parent => Build(parent, name, background, new Vector2(860, 150), 300, 46));
            Templates.Register("Prefab/uGUI_Pad/Toast/" + name, parent => Build(parent, name, background, new Vector2(960, 140), 320, 40));
        }
    }

    private static SceneObject Build(SceneObject? parent, string name, Color background, Vector2 size, float bottom, int fontSize)
    {
        var rect = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 0), new Vector2(0, bottom), size);
        // Neither the bar nor its text is a raycast target, so neither takes the touches meant for
        // the UI beneath.
        UITemplateKit.AddImage(rect, background).RaycastTarget = false;
        UITemplateKit.AddText(rect, "Text", string.Empty, fontSize, ColorUI.White, margin: 24).RaycastTarget = false;
        return rect.SceneObject;
    }
}
