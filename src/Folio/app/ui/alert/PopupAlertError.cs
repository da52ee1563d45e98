/*
 * Shows one string in the panel that AlertTemplates builds, with a button that pops the popup by
 * its type. OnOpen has to deliver the string before OnCreated, which copies it into the label
 * once.
 */
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using static Folio.App.Ui.Alert.AlertWidgets;

namespace Folio.App.Ui.Alert;

/// <summary>A notice of one text, the record it opens with, with a close button.</summary>
public sealed class PopupAlertError : BasePopupUi, IOpensWith<string>
{
    public const string PhonePath = "Prefab/uGUI/Popup/PopupAlertError";

    private static readonly EngineLocal<VoidDelegate?> _close = new();
    private string text = string.Empty;

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => PageSourceType.Unknown;

    public override string GetPrefabPath() => PhonePath;

    public void OnOpen(string args) => text = args;

    public override void OnCreated()
    {
        base.OnCreated();
        SetText(Find(panel, BaseAlertUI.PopupPanelName + "/ContentText"), text);
        SetText(Find(panel, BaseAlertUI.PopupPanelName + "/Button_1/Button_1_Text"), LanguageTable.Instance.GetText(103010, "OK"));
        if (panel?.FindChild(BaseAlertUI.PopupPanelName + "/Button_1") is { } button)
        {
            // Close is static and uses no instance, so one delegate is kept in the engine local
            // and reused by later notices. The assignment replaces the click handler rather than
            // adding one.
            MgrInput.Get(button).onClick = _close.Value ??= Close;
        }
    }

    private static void Close(SceneObject _) => MgrUI.instance.Pop<PopupAlertError>();
}
