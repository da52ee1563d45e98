using Folio.App.Text;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>The thumbnail's own border: a thin stroke, or the jigsaw edge once a jigsaw thumbnail has loaded.</summary>
public sealed class PictureItemBorder : Behaviour
{
    public const string StrokeSprite = "Image/common/uiImageStroke";
    public const string PuzzleSprite = "Image/common/uiPuzzleMask";

    public Image? _displayImage { get; set; }

    public void UpdateBorder(bool jigsawLoaded)
    {
        if (_displayImage is null)
        {
            return;
        }

        _displayImage.Enabled = true;
        _displayImage.Color = ColorUI.White;
        _displayImage.Sprite = Resources.LoadSprite(jigsawLoaded ? PuzzleSprite : StrokeSprite);
    }
}
