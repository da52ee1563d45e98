/*
 * Gives a picture's type badge its look from values set on the component. SetType stores the mark,
 * switches the badge on or off, and picks the sprite, colours and text id for ApplyTypeLook, which
 * paints, places and sizes the parts. The object stays active while hidden, so the next SetType
 * only has to raise the alpha again. Image, text and backdrop references may each be missing, and
 * the steps that need them are then skipped.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>
/// The type badge of a wallpaper, free-colouring, jigsaw or artist picture: a backdrop with the type's name (and
/// the jigsaw icon), as wide as its text, shown or hidden as a whole through its alpha group. Colours, text ids and
/// the jigsaw sprite come from the cell template.
/// </summary>
public sealed class PictureTypeIcon : Behaviour
{
    public static readonly Vector2 PadDefaultPosition = new(-6, 6);
    public static readonly Vector2 PhoneDefaultPosition = new(-8, 8);
    public static readonly Vector2 JigsawPosition = new(-5, 5);

    private IconMarkType _iconStyle;

    /// <summary>The picture marks of the content tables.</summary>
    public enum IconMarkType
    {
        NoHave = 0,
        Wallpaper = 1,
        Ciy = 2,
        Jigsaw = 3,
        Christmas = 98,
        Artist = 99,
    }

    public IconMarkType Style => _iconStyle;

    /// <summary>
    /// The part whose width follows the text. The text need not be its child, so the two are sized
    /// separately.
    /// </summary>
    public RectTransform? _NormalIcon { get; set; }

    public Image? _icon { get; set; }

    public Image? _bg { get; set; }

    public LocalizationText? _text { get; set; }

    public Color _puzzleColor { get; set; }

    public Color _puzzleTextColor { get; set; }

    public string _puzzleID { get; set; } = string.Empty;

    public Color _ciyColor { get; set; }

    public Color _ciyTextColor { get; set; }

    public string _ciyID { get; set; } = string.Empty;

    public Color _artistColor { get; set; }

    public Color _artistTextColor { get; set; }

    public string _artistID { get; set; } = string.Empty;

    public Color _wallpaperColor { get; set; }

    public Color _wallpaperTextColor { get; set; }

    public string _wallpaperID { get; set; } = string.Empty;

    public Sprite? _puzzleICon { get; set; }

    /// <summary>The badge keeps the position of its template.</summary>
    public bool IconCustomPosition { get; set; }

    public void SetType(IconMarkType markType)
    {
        _iconStyle = markType;
        var group = SceneObject.GetComponent<AlphaGroup>();
        if (markType == IconMarkType.NoHave)
        {
            if (group is not null)
            {
                group.Alpha = 0;
            }

            // The text may sit outside the badge, where the group's alpha does not reach it, so it
            // is switched by itself.
            if (_text is not null)
            {
                _text.Enabled = false;
            }

            return;
        }

        if (group is not null)
        {
            group.Alpha = 1;
        }

        if (_text is not null)
        {
            _text.Enabled = true;
        }

        switch (markType)
        {
            case IconMarkType.Wallpaper:
                // Vector2.Zero asks for the device's default position; of the types here only the
                // jigsaw brings its own.
                ApplyTypeLook(null, _wallpaperColor, _wallpaperTextColor, _wallpaperID, Vector2.Zero);
                break;
            case IconMarkType.Ciy:
                ApplyTypeLook(null, _ciyColor, _ciyTextColor, _ciyID, Vector2.Zero);
                break;
            case IconMarkType.Artist:
                ApplyTypeLook(null, _artistColor, _artistTextColor, _artistID, Vector2.Zero);
                break;
            case IconMarkType.Jigsaw:
                ApplyTypeLook(_puzzleICon, _puzzleColor, _puzzleTextColor, _puzzleID, JigsawPosition);
                break;
        }
    }

    /// <summary>
    /// A zero position stands for the default one, so this method cannot place the badge at exactly
    /// (0, 0). With IconCustomPosition set, the position is ignored but colours, text and width are
    /// still applied.
    /// </summary>
    public void ApplyTypeLook(Sprite? sprite, Color backdropColour, Color textColour, string textId, Vector2 position)
    {
        // Comes first because it paints icon, backdrop and text white; run later, it would wipe
        // out the type's colours. The white also makes the icon visible again after a type without
        // a sprite had cleared it.
        SetNormalLookVisible(true);
        if (_icon is not null)
        {
            if (sprite is not null)
            {
                _icon.Sprite = sprite;
            }
            else
            {
                // The old sprite stays assigned and is only made transparent, so a reused badge
                // does not show the jigsaw icon for another type.
                _icon.Color = ColorUI.Clear;
            }
        }

        if (_bg is not null)
        {
            _bg.Color = backdropColour;
        }

        if (_text is not null)
        {
            _text.Color = textColour;
            _text.SetLocalizationID(textId);
        }

        if (!IconCustomPosition)
        {
            var target = position == Vector2.Zero ? GetDefaultPosition() : position;
            var rect = (RectTransform)Transform;
            var old = rect.AnchoredPosition;
            rect.AnchoredPosition = target;
            if (_text is not null && _NormalIcon is not null && _text.SceneObject.Parent != _NormalIcon.SceneObject)
            {
                _text.RectTransform.AnchoredPosition += old - target;
            }
        }

        if (_text is not null && _NormalIcon is not null)
        {
            // Read after the text id is set, because the width depends on the new text. A text 100
            // wide makes the badge 136 wide without a sprite and 189 with one, while the text's
            // own box becomes 100.
            var width = _text.PreferredWidth;
            _NormalIcon.SizeDelta = _NormalIcon.SizeDelta with { X = width + 36 + (sprite is not null ? 53 : 0) };
            _text.RectTransform.SizeDelta = _text.RectTransform.SizeDelta with { X = width };
        }
    }

    /// <summary>
    /// Showing paints plain white and does not bring back a type's colours; for those ApplyTypeLook
    /// has to run again.
    /// </summary>
    public void SetNormalLookVisible(bool visible)
    {
        var colour = visible ? ColorUI.White : ColorUI.Clear;
        if (_icon is not null)
        {
            _icon.Color = colour;
        }

        if (_bg is not null)
        {
            _bg.Color = colour;
        }

        if (_text is not null)
        {
            _text.Color = colour;
        }
    }

    public static Vector2 GetDefaultPosition() => _Global.IsPad ? PadDefaultPosition : PhoneDefaultPosition;
}
