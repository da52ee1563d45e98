using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>
/// Stacks the active children of the settings content from its top: a block's height is the sum of its active
/// rows, which it stacks in turn. The content grows to hold them all, so the page scrolls when they do not fit.
/// </summary>
public sealed class SettingsColumnLayout : Behaviour
{
    public float PaddingTop { get; set; }

    public float Spacing { get; set; }

    public void Rebuild()
    {
        if (Transform is not RectTransform content)
        {
            return;
        }

        var y = PaddingTop;
        foreach (var child in content.SceneObject.Children)
        {
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
            {
                continue;
            }

            if (child.GetComponent<SettingsBlock>() is not null)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, StackRows(rect));
            }

            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += rect.SizeDelta.Y + Spacing;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
    }

    private static float StackRows(RectTransform block)
    {
        var y = 0f;
        foreach (var row in block.SceneObject.Children)
        {
            if (row.ActiveSelf && row.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
                y += rect.SizeDelta.Y;
            }
        }

        return y;
    }
}
