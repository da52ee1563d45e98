/*
 * Turns a reward style into a sprite and a corner position on the image of the same object.
 * SetStyle stores the style even when there is no image, and the two visible styles share Place
 * for the layout.
 */
using System.Numerics;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>The ad badge of a reward picture that has not been opened, in the bottom-left or bottom-right corner.</summary>
public sealed class PictureRewardIcon : Behaviour
{
    public const string RightSprite = "Image/common/iconTodayAdRight";
    public const string LeftSprite = "Image/common/iconTodayAdLeft";

    private RewardIconStyle pictureRewardStyle;

    public RewardIconStyle Style => pictureRewardStyle;

    public void SetStyle(RewardIconStyle style)
    {
        pictureRewardStyle = style;
        if (SceneObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        switch (style)
        {
            case RewardIconStyle.VisibleRight:
                Place(image, RightSprite, new Vector2(1, 0), new Vector2(-2, 2));
                break;
            case RewardIconStyle.VisibleLeft:
                Place(image, LeftSprite, Vector2.Zero, new Vector2(2, 2));
                break;
            case RewardIconStyle.Invisible:
                image.Enabled = false;
                break;
        }
    }

    private static void Place(Image image, string sprite, Vector2 corner, Vector2 position)
    {
        image.Enabled = true;
        image.Sprite = Resources.LoadSprite(sprite);
        var rect = image.RectTransform;
        // Anchors and pivot share the corner, so the position is an inset from it: corner (1, 0)
        // with (-2, 2) puts the badge's bottom-right corner 2 units in from the right and 2 up
        // from the bottom.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = position;
    }
}
