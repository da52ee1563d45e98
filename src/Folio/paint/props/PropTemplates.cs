using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>
/// The prop templates: the prop panel with its mask, the empty holder rect, and the rolling count text (a one-row window
/// over "Content" with its rows "Top", "Middle" and "Bottom", the unlimited icon and the free label).
/// </summary>
public static class PropTemplates
{
    private const float Width = 80;

    public static void Register()
    {
        Templates.Register(EmptyPanel.TemplatePath, EmptyPanel.Build);
        Templates.Register(PropScrollTextView.TemplatePath, BuildScrollText);
        Templates.Register(PropPanel.TemplatePath, BuildPanel);
    }

    /// <summary>A stretched panel whose "Mask" (a dark image under an alpha group, hidden) fades in while the bomb is armed.</summary>
    private static SceneObject BuildPanel(SceneObject? parent)
    {
        var root = UITemplateKit.Stretched(parent, "PropPanel");
        var mask = UITemplateKit.Stretched(root.SceneObject, PropPanel.MaskName);
        UITemplateKit.AddImage(mask, PropPanel.NormalMaskColor);
        mask.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        mask.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<PropPanel>().maskPanel = mask;
        return root.SceneObject;
    }

    private static SceneObject BuildScrollText(SceneObject? parent)
    {
        var spacing = PropScrollTextView.RowSpacing;
        var root = UITemplateKit.Rect(parent, "PropScrollTextView", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, spacing));
        root.SceneObject.AddComponent<RectMask>();
        var content = UITemplateKit.Rect(root.SceneObject, "Content", new Vector2(0.5f, 0.5f), new Vector2(0, spacing), new Vector2(Width, spacing));
        var view = root.SceneObject.AddComponent<PropScrollTextView>();
        view.content = content;
        view.textTop = Row(content, "Top", 0);
        view.textMiddle = Row(content, "Middle", -spacing);
        view.textBottom = Row(content, "Bottom", -2 * spacing);
        view.unlimitedImage = UITemplateKit.Rect(root.SceneObject, "Unlimited", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spacing, spacing));
        UITemplateKit.AddText(view.unlimitedImage, "Infinity", "\u221E", 30, ColorUI.Rgb(255, 115, 133)).RaycastTarget = false;
        view.unlimitedImage.SceneObject.SetActive(false);
        view.textFree = UITemplateKit.AddText(root, "Free", "Free", 24, Color.White);
        view.textFree.RaycastTarget = false;
        view.textFree.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static Label Row(RectTransform content, string name, float y)
    {
        var row = UITemplateKit.Rect(content.SceneObject, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(Width, PropScrollTextView.RowSpacing));
        var label = row.SceneObject.AddComponent<Label>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontStyle = FontStyle.Bold;
        label.RaycastTarget = false;
        return label;
    }
}
