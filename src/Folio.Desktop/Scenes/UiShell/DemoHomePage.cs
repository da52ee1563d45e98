/*
 * Supplies the page that the shell demo pushes first, beneath its other pages. The registered
 * builder makes the object tree, and GetPrefabPath leads the page manager to it, so registration
 * has to come before the push.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.UiShell;

/// <summary>The bottom page of the demo: the plain page background with a title.</summary>
public sealed class DemoHomePage : BaseUI
{
    public const string TemplateName = "DemoHome";

    /// <summary>
    /// Nothing here depends on the design size, so both devices get the same layout.
    /// </summary>
    public static void RegisterTemplate() => DemoTemplates.Register(TemplateName, (parent, _) =>
    {
        var panel = UITemplateKit.Stretched(parent, "DemoHome");
        FestiveSkin.ApplyBackground(panel.SceneObject.AddComponent<RawImage>());
        UITemplateKit.AddText(UITemplateKit.Rect(panel.SceneObject, "Title", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1000, 160)),
            "Text", "Home", 72, ColorUI.TextGray);
        return panel.SceneObject;
    });

    public override PageSourceType GetPageName() => PageSourceType.Today;

    public override string GetPrefabPath() => DemoTemplates.PathOf(TemplateName);
}
