/*
 * Colours and places the parts of a reward picture's frame. SetStyle looks the style up in one
 * table, enables the frame and its tag, hands the two colours to the GradientUtil on the same
 * object, then loads the tag's sprite and places it. The frame image and the tag are looked up
 * again on each access, and a missing one is skipped.
 */
using System.Collections.Frozen;
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>
/// The coloured frame of a reward picture: the frame image tinted by a two-colour gradient (first colour at the top)
/// and a tag, at the top-right corner or along the bottom edge.
/// </summary>
public sealed class PictureBorderIcon : Behaviour
{
    public const string TagName = "TagIcon";

    /// <summary>
    /// Invisible has no entry, so the failed lookup in SetStyle is what hides the frame; a new
    /// visible style needs a row here to show. Corner chooses between the two tag placements.
    /// </summary>
    private static readonly FrozenDictionary<BorderIconStyle, (string Sprite, Color32 First, Color32 Second, bool Corner)> Looks = new Dictionary<BorderIconStyle, (string Sprite, Color32 First, Color32 Second, bool Corner)>
    {
        [BorderIconStyle.VisiblePinkShine] = ("Image/common/imgFrameFlower", new(254, 132, 184, 255), new(221, 73, 228, 255), true),
        [BorderIconStyle.VisibleGreen] = ("Image/common/imgFrameLeaf", new(125, 185, 99, 255), new(67, 169, 88, 255), true),
        [BorderIconStyle.VisiblePinkLumen] = ("Image/common/imgFramePink", new(255, 190, 128, 255), new(255, 81, 211, 255), false),
        [BorderIconStyle.VisibleYellow] = ("Image/common/imgFrameYellow", new(255, 214, 51, 255), new(255, 153, 31, 255), false),
    }.ToFrozenDictionary();

    private BorderIconStyle borderIconStyle;

    public BorderIconStyle Style => borderIconStyle;

    private Image? Frame => SceneObject.GetComponent<Image>();

    private Image? Tag => SceneObject.FindChild(TagName)?.GetComponent<Image>();

    public void SetStyle(BorderIconStyle style)
    {
        borderIconStyle = style;
        if (!Looks.TryGetValue(style, out var look))
        {
            SetFrameEnabled(false);
            return;
        }

        SetFrameEnabled(true);
        if (SceneObject.GetComponent<GradientUtil>() is { } gradient)
        {
            gradient.topColor = look.First;
            gradient.bottomColor = look.Second;
            // Marks the frame's mesh for rebuilding, so a frame already drawn takes up the new
            // colours.
            Frame?.SetVerticesDirty();
        }

        if (Tag is { } tag)
        {
            tag.Sprite = Resources.LoadSprite(look.Sprite);
        }

        SetTagCorner(look.Corner);
    }

    /// <summary>
    /// Switches both images through Enabled and leaves the object active, so its components can
    /// still be found when a later style shows the frame again.
    /// </summary>
    public void SetFrameEnabled(bool enabled)
    {
        if (Frame is { } frame)
        {
            frame.Enabled = enabled;
        }

        if (Tag is { } tag)
        {
            tag.Enabled = enabled;
        }
    }

    /// <summary>A corner tag stands out of the top-right corner; any other lies along the bottom edge.</summary>
    public void SetTagCorner(bool corner)
    {
        if (Tag is not { } tag)
        {
            return;
        }

        var rect = tag.RectTransform;
        if (corner)
        {
            // Anchors and pivot share the top-right corner, so (14, 14) pushes the tag 14 units
            // past the frame on both axes. The template's frame itself reaches 6 past the cell,
            // which puts the tag 20 past the cell.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
            rect.SizeDelta = new Vector2(256, 168);
            rect.AnchoredPosition = new Vector2(14, 14);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
            rect.SizeDelta = new Vector2(256, 72);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
