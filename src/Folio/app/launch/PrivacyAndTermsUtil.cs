/*
 * Fills two link labels from the language table, gives them, their underlines and the dot between
 * them one colour, then fits the row's width to the result. It all happens once in Start, so the
 * colour and the references must be set before that. A missing label is skipped and leaves the
 * row's width as it was.
 */
using Folio.App.Text;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Launch;

/// <summary>Styles a row of two underlined link texts, privacy policy and terms of use, separated by a dot.</summary>
public sealed class PrivacyAndTermsUtil : Behaviour
{
    private const float DotMargin = 21f;

    public Color consistentColor { get; set; } = Color.Black;

    public Image? imgDot { get; set; }

    public Label? privacyGo { get; set; }

    public Label? termsGo { get; set; }

    /// <summary>The row's layout object; the row sizes itself.</summary>
    public RectTransform? layoutTransform { get; set; }

    protected override void Start()
    {
        if (imgDot is not null)
        {
            imgDot.Color = consistentColor;
        }

        Style(privacyGo, 108001);
        Style(termsGo, 108002);
        if (SceneObject.Transform is RectTransform row && privacyGo is not null && termsGo is not null)
        {
            // Runs after both Style calls because the widths depend on the texts set there: 100
            // and 80 give 100 + 21 + 21 + 80 = 222.
            row.SizeDelta = new System.Numerics.Vector2(privacyGo.PreferredWidth + DotMargin + DotMargin + termsGo.PreferredWidth, row.SizeDelta.Y);
        }
    }

    private void Style(Label? text, int id)
    {
        if (text is null)
        {
            return;
        }

        text.Text = LanguageTable.Instance.GetText(id, string.Empty);
        text.Color = consistentColor;
        if (text.SceneObject.GetComponent<Underline>() is { } underline)
        {
            underline.UnderlineColor = consistentColor;
        }

        MgrInput.Get(text.SceneObject).onClick = _ => { };
    }
}
