/*
 * Fills one switch row and ties its ToggleController to the caller's handler; the row template
 * assigns the icon, label and switch object before Init runs.
 */
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>A switch row of the settings page: icon, label and the animated switch.</summary>
public sealed class SettingsToggle : Behaviour
{
    public static readonly Color LabelColor = new(56 / 255f, 44 / 255f, 51 / 255f, 0.8f);

    public Image? icon { get; set; }

    public Label? nameText { get; set; }

    public SceneObject? toggle { get; set; }

    public ToggleController? toggleController { get; private set; }

    public void Init(Action<bool> valueChanged, string iconName, int textId, bool isOn)
    {
        icon?.Sprite = SettingsIcons.Load(iconName);
        if (nameText is not null)
        {
            nameText.Text = LanguageTable.Instance.GetText(textId, "Toggle Name");
            nameText.Color = LabelColor;
        }

        // The controller sits on the switch object, not on the row; without it the row still gets
        // its icon and label.
        toggleController = toggle?.GetComponent<ToggleController>();
        if (toggleController is not null)
        {
            // Handlers add up here, so run Init once per row.
            toggleController.onValueChanged += valueChanged;
            toggleController.isOn = isOn;
        }
    }
}
