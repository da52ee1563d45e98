/*
 * Builds in code the layouts that the two alerts and the toast ask for by path. Register ties each
 * path to a builder, and the builder makes the object tree when the template is needed. The alert
 * classes find their parts by name, so the names used here must match their lookups. Both alerts
 * share the backdrop, box and text helpers.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Flow.Preload;

/// <summary>The guide and no-network alerts ("Alert" box over a backdrop) and the pre-download toast, one layout for phones and tablets.</summary>
public static class PreloadTemplates
{
    /// <summary>
    /// Read once when the class initialises; the colour is fixed in code, not a remote setting, so
    /// the copy stays right.
    /// </summary>
    private static readonly Color Yellow = PreloadConfig.GetYellowBackColor();

    /// <summary>
    /// Passes the builder methods without running them; the keys are the same constants the alerts
    /// and the toast load by.
    /// </summary>
    public static void Register()
    {
        Templates.Register(PreloadGuideAlert.PrefabPath, BuildGuide);
        Templates.Register(PreloadNoNetworkAlert.PrefabPath, BuildNoNetwork);
        Templates.Register(ToastUiPreload.TemplatePath, BuildToast);
    }

    private static SceneObject BuildGuide(SceneObject? parent)
    {
        var (panel, box) = Alert(parent, "PreloadGuideAlert", 620);
        Body(box, Text(330001, "Download pictures ahead"), Text(330002, "Tap the cloud on a picture: it downloads while you paint and you can paint it later without a network."));
        AlertTemplateKit.PillButton(box, "ConfirmButton", new Vector2(0, 70), new Vector2(520, 130), Yellow, "Text", Text(330003, "Got it"), ColorUI.Black22);
        return panel.SceneObject;
    }

    private static SceneObject BuildNoNetwork(SceneObject? parent)
    {
        var (panel, box) = Alert(parent, "PreloadNotworkAlert", 660);
        Body(box, Text(330004, "No network"), Text(330005, "Pictures you downloaded ahead are in My Works. You can paint them offline."));
        AlertTemplateKit.PillButton(box, "ConfirmButton", new Vector2(0, 70), new Vector2(560, 130), Yellow, "Text", Text(330006, "Go to My Works"), ColorUI.Black22);
        // Placed by the upper right corner, 20 units inside the box on both axes.
        var back = UITemplateKit.Rect(box.SceneObject, "Back", Vector2.One, new Vector2(-20, -20), new Vector2(90, 90), Vector2.One);
        // The clear image gives the button an area that takes taps; only the X is seen.
        UITemplateKit.AddImage(back, ColorUI.Clear);
        back.SceneObject.AddComponent<Button>();
        UITemplateKit.AddText(back, "Text", "X", 48, ColorUI.Gray);
        return panel.SceneObject;
    }

    private static SceneObject BuildToast(SceneObject? parent)
    {
        var rect = UITemplateKit.Rect(parent, "ToastUIPreload", new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(900, 150));
        // Neither background nor text takes taps, so the page under the toast stays usable.
        UITemplateKit.AddImage(rect, ColorUI.Rgb(22, 22, 22, 0.85f)).RaycastTarget = false;
        UITemplateKit.AddText(rect, "Text", string.Empty, 42, ColorUI.White, margin: 24).RaycastTarget = false;
        return rect.SceneObject;
    }

    /// <summary>
    /// The box must bear AlertName, because both alerts look up their popup panel and buttons under
    /// it.
    /// </summary>
    private static (RectTransform Panel, RectTransform Box) Alert(SceneObject? parent, string name, float height)
    {
        var panel = AlertTemplateKit.Backdrop(parent, name);
        return (panel, AlertTemplateKit.Box(panel, PreloadGuideAlert.AlertName, new Vector2(860, height), ColorUI.White));
    }

    /// <summary>
    /// The title spans 60 to 150 and the content starts at 170, leaving a gap of 20.
    /// </summary>
    private static void Body(RectTransform box, string title, string content)
    {
        AlertTemplateKit.Text(box, "Title", 60, new Vector2(760, 90), title, 54, ColorUI.Black22);
        AlertTemplateKit.Text(box, "Content", 170, new Vector2(740, 220), content, 40, ColorUI.TextGray);
    }

    private static string Text(int id, string fallback) => LanguageTable.Instance.GetText(id, fallback);
}
