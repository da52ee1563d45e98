using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>Scales the font size of the text on its object to the device, once, on its first frame.</summary>
public sealed class TextResizer : Behaviour
{
    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void Start()
    {
        if (label is not null)
        {
            label.FontSize = (int)(CanvasHelper.GetDesignScaleRatio() * label.FontSize);
        }
    }
}
