using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Stacks the active children top down, each centred across the group and as high as its <see cref="LayoutElement"/>
/// says (else its own height), and makes the group as high as the stack with its paddings.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float Spacing { get; set; }

    /// <summary>Lays the children out now; the group also does it once a frame.</summary>
    public void Rebuild()
    {
        var y = -PaddingTop;
        var first = true;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
            {
                continue;
            }

            var height = child.GetComponent<LayoutElement>()?.LayoutHeight ?? rect.SizeDelta.Y;
            y -= first ? 0 : Spacing;
            first = false;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = rect.SizeDelta with { Y = height };
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y -= height;
        }

        var own = (RectTransform)Transform;
        own.SizeDelta = own.SizeDelta with { Y = -y + PaddingBottom };
    }

    protected internal override void LateUpdate() => Rebuild();
}
