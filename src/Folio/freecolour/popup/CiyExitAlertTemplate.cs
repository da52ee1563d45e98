/*
 * Builds the exit popup's box with empty texts under one path for all devices; PopupExitCiyAlert
 * finds the parts by name, fills them and, on a tablet, shrinks the box and title.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Freecolour.Popup;

/// <summary>The free-colouring exit popup, one for phones and tablets: "PopupPanel" with "TitleText", "DescText", "Button_1" and "Button_2".</summary>
public static class CiyExitAlertTemplate
{
    public static void Register() => Templates.Register(PopupExitCiyAlert.PrefabPath, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var panel = AlertTemplateKit.Backdrop(parent, "PopupExitCiyAlert");
        var box = AlertTemplateKit.Box(panel, BaseAlertUI.PopupPanelName, new Vector2(824, 557), ColorUI.White);
        // Title and description share the band from 60 to 290. When the description is hidden,
        // CentreAlone moves the title to (60 + 290 - 90) / 2 = 130.
        AlertTemplateKit.Text(box, "TitleText", 60, new Vector2(720, 90), string.Empty, 54, ColorUI.Black22);
        AlertTemplateKit.Text(box, "DescText", 170, new Vector2(720, 120), string.Empty, 42, ColorUI.TextGray);
        // Centres 380 apart and 340 wide, the buttons leave 40 between them.
        AlertTemplateKit.PillButton(box, "Button_1", new Vector2(-190, 90), new Vector2(340, 120), ColorUI.Gray244, "Button_1_Text", string.Empty, ColorUI.TextGray);
        AlertTemplateKit.PillButton(box, "Button_2", new Vector2(190, 90), new Vector2(340, 120), ColorUI.TextPink, "Button_2_Text", string.Empty, ColorUI.White);
        return panel.SceneObject;
    }
}
