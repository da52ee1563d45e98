/*
 * Switches and places a cell's new-picture mark: SetStyle stores the style first, so Style reports
 * it even without an Image, then enables and moves that Image or disables it.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>The mark of a picture that came with the latest release.</summary>
public sealed class NewIcon : Behaviour
{
    private NewIconStyle _newIconStyle;

    public NewIconStyle Style => _newIconStyle;

    public void SetStyle(NewIconStyle style)
    {
        _newIconStyle = style;
        if (SceneObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        var rect = (RectTransform)Transform;
        switch (style)
        {
            case NewIconStyle.VisibleBorder2:
                image.Enabled = true;
                // The template anchors the mark at the cell's top-left, so y -6.5 puts it below
                // the top edge, while 10 or 11 lifts it above.
                rect.AnchoredPosition = new Vector2(6, -6.5f);
                break;
            case NewIconStyle.VisibleBorder1:
                image.Enabled = true;
                rect.AnchoredPosition = _Global.IsPad ? new Vector2(5, 11) : new Vector2(5, 10);
                break;
            case NewIconStyle.Invisible:
                image.Enabled = false;
                break;
        }
    }
}
