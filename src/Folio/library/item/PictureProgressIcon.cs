/*
 * Shows a whole-number percentage as a bar and a text, either of which may be absent.
 */
using System.Globalization;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>The progress of a started jigsaw picture: a filled bar and its percentage.</summary>
public sealed class PictureProgressIcon : Behaviour
{
    public Image? _progress { get; set; }

    public Label? _text { get; set; }

    public void SetProgressEnable(bool enabled)
    {
        SceneObject.SetActive(enabled);
        // Switched separately because a row may have moved the text out of this object.
        _text?.SceneObject.SetActive(enabled);
    }

    public void UpdateProgress(int percent)
    {
        if (_progress is not null)
        {
            // The fill runs from 0 to 1: 45 gives 0.45 and the text "45%".
            _progress.FillAmount = percent / 100f;
        }

        if (_text is not null)
        {
            _text.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
