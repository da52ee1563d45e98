using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Numbers;

/// <summary>
/// The prepared number label panel of a painting page, to be built under the picture: centred on the picture (it
/// scales about its centre) with its first child the inactive label template, a black centred number at font size
/// 300 that may overflow its rectangle, anchored at the panel's top-left corner so that label points (y down) place it,
/// rasterised at a fixed size (the panel's texture is the font's mipmapped atlas).
/// The panel draws the numbers under it as one mesh (a mesh batch) in its own space, so moving and scaling the picture
/// changes one matrix; it is also a cached layer: numbers at rest cost one textured quad a frame.
/// </summary>
public static class DigitalLabelPanelTemplate
{
    public const string PanelName = "DigitalLabelPanel";
    public const string TemplateName = "DigitalLabel";

    public static RectTransform Build(SceneObject picture)
    {
        var panel = UITemplateKit.Rect(picture, PanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.SceneObject.AddComponent<CachedLayer>();
        var batch = panel.SceneObject.AddComponent<MeshBatch>();
        batch.RaycastTarget = false;
        batch.Texture = BuildLabel(panel.SceneObject).MainTexture;
        return panel;
    }

    /// <summary>The inactive label template under the parent (the panel's first child; the label pool keeps one of its own).</summary>
    public static DigitalLabel BuildLabel(SceneObject parent)
    {
        var template = UITemplateKit.Rect(parent, TemplateName, new Vector2(0, 1), Vector2.Zero, new Vector2(NumberLabelLayer.FontSize, NumberLabelLayer.FontSize));
        var label = template.SceneObject.AddComponent<DigitalLabel>();
        label.FontSize = NumberLabelLayer.FontSize;
        label.Color = ColorUI.Black;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.SupportRichText = false;
        label.RaycastTarget = false;
        label.DrawAsOneQuad = true;
        label.FixedRasterSize = NumberLabelLayer.LargestRasterSize;
        template.SceneObject.SetActive(false);
        return label;
    }
}
