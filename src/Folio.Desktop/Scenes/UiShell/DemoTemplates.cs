using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.UiShell;

/// <summary>The demo pages' templates, each registered for the phone and the tablet design canvas.</summary>
public static class DemoTemplates
{
    public static void Register(string name, Func<SceneObject?, Vector2, SceneObject> build)
    {
        Templates.Register(PhonePath(name), parent => build(parent, UIRootTemplate.PhoneDesign));
        Templates.Register(PadPath(name), parent => build(parent, UIRootTemplate.PadDesign));
    }

    /// <summary>The template for the device the page manager lays out for.</summary>
    public static string PathOf(string name) => _Global.IsPad ? PadPath(name) : PhonePath(name);

    private static string PhonePath(string name) => "Prefab/uGUI/Demo/" + name;

    private static string PadPath(string name) => "Prefab/uGUI_Pad/Demo/" + name;
}
