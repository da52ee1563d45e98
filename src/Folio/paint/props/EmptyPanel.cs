using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>Makes the empty holder rects in which the animated prop objects are placed and destroyed with them.</summary>
public static class EmptyPanel
{
    public const string TemplatePath = "Prefab/Prop/EmptyPanel";

    /// <summary>An empty centred rect of no size.</summary>
    public static SceneObject Build(SceneObject? parent) =>
        UITemplateKit.Rect(parent, "EmptyPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).SceneObject;

    public static RectTransform GetEmptyPanel(SceneObject parent) =>
        (RectTransform)(Templates.Instantiate(TemplatePath, parent) ?? Build(parent)).Transform;

    public static RectTransform GetEmptyPanel(SceneObject parent, Vector3 localPosition)
    {
        var rect = GetEmptyPanel(parent);
        rect.LocalPosition = localPosition;
        return rect;
    }
}
