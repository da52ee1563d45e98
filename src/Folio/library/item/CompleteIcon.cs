using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>The finished mark of a cell: its image is shown or hidden through the colour's alpha.</summary>
public sealed class CompleteIcon : Behaviour
{
    private CompleteIconStyle _completeIconStyle;

    public CompleteIconStyle Style => _completeIconStyle;

    public void SetStyle(CompleteIconStyle style)
    {
        _completeIconStyle = style;
        if (SceneObject.GetComponent<Image>() is not { } image || style is not (CompleteIconStyle.Visibled or CompleteIconStyle.Invisible))
        {
            return;
        }

        image.Color = image.Color with { A = style == CompleteIconStyle.Visibled ? 1 : 0 };
    }
}
