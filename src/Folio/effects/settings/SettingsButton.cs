/*
 * Fills one link row with its icon, label and tap action; the icon and label must be assigned
 * before Init, which skips whichever is missing.
 */
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>A link row of the settings page: icon and label; a tap runs the row's action.</summary>
public sealed class SettingsButton : Behaviour
{
    public Image? icon { get; set; }

    public Label? nameText { get; set; }

    public void Init(string iconName, int textId, Action? clickAction)
    {
        if (icon is not null)
        {
            icon.Sprite = SettingsIcons.Load(iconName);
            icon.Color = FestiveSkin.IsFestive ? ColorUI.White : ColorUI.Gray;
        }

        if (nameText is not null)
        {
            nameText.Text = LanguageTable.Instance.GetText(textId, "Button Name");
            nameText.Color = SettingsToggle.LabelColor;
        }

        if (clickAction is not null)
        {
            // Plain assignment replaces an earlier handler, so repeating Init does not stack
            // actions; a null action leaves the present handler alone.
            MgrInput.Get(SceneObject).onClick = _ => clickAction();
        }
    }
}
