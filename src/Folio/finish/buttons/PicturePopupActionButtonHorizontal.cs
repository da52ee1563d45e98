using System.Globalization;

namespace Folio.Finish.Buttons;

/// <summary>An action button laid out in a line: its thumbs-up label is the bare count, and the label can be hidden.</summary>
public sealed class PicturePopupActionButtonHorizontal : PicturePopupActionButton
{
    public override void SetCountText(int count)
    {
        if (buttonType != ActionButtonType.ThumbsUp || IconText is null)
        {
            return;
        }

        SetUpIconTextActive(true);
        IconText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUpIconTextActive(bool active) => IconText?.SceneObject.SetActive(active);
}
