using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Palette;

/// <summary>
/// The palette strip's object: a band along the bottom of its parent with the plain-skin "Panel", a horizontal scroll
/// view over "Viewport/Content" (the pen views' parent, its origin at its left edge), and in the content the
/// "LeftGapButton" over the left inset and the "FinishingButton" laid over a finishing pen. The content is a cached
/// layer: at rest the pens (a wave material each, and a number) are one quad, and a scroll moves it.
/// </summary>
public static class PenScrollViewTemplate
{
    public static readonly Color BandColor = new(0.92f, 0.92f, 0.94f);
    public static readonly Color PanelColor = new(0.98f, 0.95f, 0.96f);

    public static PenScrollView Build(SceneObject parent)
    {
        var strip = UITemplateKit.Rect(parent, "PenScrollView", Vector2.Zero, Vector2.Zero, new Vector2(0, PenViewTemplate.Size), Vector2.Zero);
        strip.AnchorMax = new Vector2(1, 0);
        UITemplateKit.AddImage(strip, BandColor);
        var panel = UITemplateKit.Stretched(strip.SceneObject, "Panel");
        UITemplateKit.AddImage(panel, PanelColor).RaycastTarget = false;
        var viewport = UITemplateKit.Stretched(strip.SceneObject, "Viewport");
        viewport.Pivot = new Vector2(0, 0.5f); // content x 0 puts the content's left edge on the strip's
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UITemplateKit.Rect(viewport.SceneObject, "Content", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f));
        content.SceneObject.AddComponent<CachedLayer>();
        Button(content, "LeftGapButton", new Vector2(0, 0.5f));
        Button(content, "FinishingButton", new Vector2(0.5f, 0.5f)).SetActive(false);
        var scroll = strip.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        return strip.SceneObject.AddComponent<PenScrollView>();
    }

    private static SceneObject Button(RectTransform content, string name, Vector2 pivot)
    {
        var rect = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, pivot);
        rect.SceneObject.AddComponent<Empty4Raycast>();
        rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject;
    }
}
