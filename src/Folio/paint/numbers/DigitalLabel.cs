using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Numbers;

/// <summary>
/// The number of one piece. It is shown or hidden by its text colour, at once or by a fade that starts from its
/// current alpha; while it is fully transparent it is not drawn at all.
/// </summary>
public sealed class DigitalLabel : Label
{
    /// <summary>The direction of the fade: shown or hidden.</summary>
    public bool showing { get; private set; } = true;

    /// <summary>The fade has finished.</summary>
    public bool needRemove { get; set; }

    /// <summary>The colour whose alpha the fade drives.</summary>
    public Color color { get; set; } = ColorUI.Black;

    /// <summary>The fade's current alpha.</summary>
    public float alpha { get; private set; }

    /// <summary>Its place among the running fades of its layer (-1: not fading).</summary>
    internal int FadeIndex { get; set; } = -1;

    /// <summary>Where its layer laid it out.</summary>
    internal NumberPlacement Placement { get; set; }

    /// <summary>A new label under the parent that looks like the template: its rectangle's anchors, pivot and size, and its text settings.</summary>
    public static DigitalLabel CreateFrom(DigitalLabel template, SceneObject parent)
    {
        var obj = SceneObject.Create<RectTransform>(template.SceneObject.Name, parent);
        obj.SetActive(template.SceneObject.ActiveSelf);
        var rect = (RectTransform)obj.Transform;
        var source = template.RectTransform;
        rect.AnchorMin = source.AnchorMin;
        rect.AnchorMax = source.AnchorMax;
        rect.Pivot = source.Pivot;
        rect.SizeDelta = source.SizeDelta;
        var label = obj.AddComponent<DigitalLabel>();
        label.Font = template.Font;
        label.FontSize = template.FontSize;
        label.FontStyle = template.FontStyle;
        label.Alignment = template.Alignment;
        label.HorizontalOverflow = template.HorizontalOverflow;
        label.VerticalOverflow = template.VerticalOverflow;
        label.LineSpacing = template.LineSpacing;
        label.SupportRichText = template.SupportRichText;
        label.RaycastTarget = template.RaycastTarget;
        label.DrawAsOneQuad = template.DrawAsOneQuad;
        label.FixedRasterSize = template.FixedRasterSize;
        label.Color = template.Color;
        label.color = template.color;
        return label;
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    /// <summary>Shown in opaque black or hidden in transparent black at once; the fade's colour stays.</summary>
    public void SetVisible(bool visible)
    {
        needRemove = false;
        showing = visible;
        alpha = visible ? 1 : 0;
        Color = visible ? ColorUI.Black : ColorUI.Clear;
        Enabled = visible;
    }

    /// <summary>One frame of the fade: the alpha moves by the step towards 1 or 0 and the fade ends once it passes.</summary>
    public void UpdateAlpha(float step)
    {
        if (showing)
        {
            alpha += step;
            if (alpha > 1)
            {
                needRemove = true;
                alpha = 1;
            }
        }
        else
        {
            alpha -= step;
            if (alpha < 0)
            {
                needRemove = true;
                alpha = 0;
            }
        }

        color = color with { A = alpha };
        Color = color;
        Enabled = alpha > 0;
    }

    /// <summary>Turns the fade's direction; it goes on from the current alpha.</summary>
    internal void StartFade(bool show)
    {
        needRemove = false;
        showing = show;
    }
}
