using System.Numerics;
using Folio.App.Info;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Ui;

/// <summary>
/// The UI roots of the first scene, "UIRoot" (phone design canvas) and "UIRoot_Pad" (tablet): a scaled canvas
/// with the three canvases pages, popups and toasts are built under, drawn in that order.
/// </summary>
public static class UIRootTemplate
{
    public static readonly Vector2 PhoneDesign = new(1080, 1920);
    public static readonly Vector2 PadDesign = new(1536, 2048);

    private const int SlideOrder = 10;
    private const int PopOrder = 20;
    private const int ToastOrder = 30;

    public static void Register()
    {
        Templates.Register(_Global.PhoneRootName, parent => Build(parent, _Global.PhoneRootName, PhoneDesign));
        Templates.Register(_Global.PadRootName, parent => Build(parent, _Global.PadRootName, PadDesign));
    }

    private static SceneObject Build(SceneObject? parent, string name, Vector2 design)
    {
        var root = SceneObject.Create<RectTransform>(name, parent);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = design;
        scaler.MatchWidthOrHeight = 1;
        root.AddComponent<FastGraphicRaycaster>();
        AddCanvas(root, MgrUI.CanvasSlideName, SlideOrder);
        AddCanvas(root, MgrUI.CanvasPopName, PopOrder);
        AddCanvas(root, MgrUI.CanvasToastName, ToastOrder);
        return root;
    }

    private static void AddCanvas(SceneObject root, string name, int order)
    {
        var rect = UITemplateKit.Stretched(root, name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        rect.SceneObject.AddComponent<FastGraphicRaycaster>();
    }
}
