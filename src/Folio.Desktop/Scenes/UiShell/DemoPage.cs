/*
 * Supplies the page that the shell demo pushes over its home page. RegisterTemplate must run
 * first, since GetPrefabPath only names a template registered there.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.UiShell;

/// <summary>A page pushed over the home page: white, with a blue header bar and its title.</summary>
public sealed class DemoPage : BaseUI
{
    public const string TemplateName = "DemoPage";
    public static readonly Color HeaderColor = ColorUI.Rgb(59, 139, 235);

    public static void RegisterTemplate() => DemoTemplates.Register(TemplateName, (parent, design) =>
    {
        var panel = UITemplateKit.Stretched(parent, "DemoPage");
        UITemplateKit.AddImage(panel, ColorUI.White);
        // The width comes from the design canvas, so the bar spans phone and tablet alike. With
        // anchor and pivot both at the top centre, a zero offset puts its upper edge on the
        // panel's.
        var header = UITemplateKit.Rect(panel.SceneObject, "Header", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(design.X, 220), new Vector2(0.5f, 1));
        UITemplateKit.AddImage(header, HeaderColor);
        UITemplateKit.AddText(header, "Text", "Picture page", 64, ColorUI.White);
        return panel.SceneObject;
    });

    public override PageSourceType GetPageName() => PageSourceType.Category;

    public override string GetPrefabPath() => DemoTemplates.PathOf(TemplateName);
}
