/*
 * Shows an AlertPopupModel and routes each tap to the matching action. initData takes the model
 * from the parameters and has to run before initUI, which copies its texts into the labels and
 * looks up the buttons that AddButtonAction then listens to. All three handlers end in CloseThen.
 */
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Flow.Alert;

/// <summary>The generic two-button alert: title, content, two buttons; any button or the backdrop closes it, then its action runs.</summary>
public class PopupAlert : BaseAlertUI
{
    /// <summary>
    /// Must match the keys under which AlertTemplates registers its builders.
    /// </summary>
    public const string PhonePath = "Prefab/uGUI/Alert/PopupAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Alert/PopupAlert";

    private Button? button1;
    private Button? button2;
    private Button? backdrop;

    public AlertPopupModel? Model { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override bool initData()
    {
        // Only the first parameter counts. If it is missing or of another type, Model is null: the
        // texts come out blank and the buttons merely close the alert.
        Model = GetParams() is [AlertPopupModel model, ..] ? model : null;
        return base.initData();
    }

    public override bool initUI()
    {
        var root = panel!;
        SetText(PopupPanelName + "/Title", Model?.title);
        SetText(PopupPanelName + "/Content", Model?.content);
        SetText(PopupPanelName + "/Btn1/Text", Model?.button1Text);
        SetText(PopupPanelName + "/Btn2/Text", Model?.button2Text);
        button1 = root.FindChild(PopupPanelName + "/Btn1")?.GetComponent<Button>();
        button2 = root.FindChild(PopupPanelName + "/Btn2")?.GetComponent<Button>();
        backdrop = root.GetComponent<Button>();
        return base.initUI();
    }

    /// <summary>Closes the alert, then runs the action; a failing action is logged.</summary>
    public void CloseThen(Action? action)
    {
        // Closing comes first, so an action that throws cannot leave the alert open, and one that
        // opens another popup does so after this one was told to close.
        MgrUI.instance.Close(this);
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "ExitAlertLeftAction - " + e.Message, e);
        }
    }

    protected override void AddButtonAction()
    {
        button1?.OnClick.AddListener(OnButton1);
        button2?.OnClick.AddListener(OnButton2);
        backdrop?.OnClick.AddListener(OnBackdrop);
    }

    /// <summary>
    /// Removal works because the same named methods were added; a lambda written anew here would
    /// not match its listener.
    /// </summary>
    protected override void RemoveButtonAction()
    {
        button1?.OnClick.RemoveListener(OnButton1);
        button2?.OnClick.RemoveListener(OnButton2);
        backdrop?.OnClick.RemoveListener(OnBackdrop);
    }

    private void OnButton1(Button _) => CloseThen(Model?.button1Action);

    private void OnButton2(Button _) => CloseThen(Model?.button2Action);

    private void OnBackdrop(Button _) => CloseThen(Model?.backgroundAction);

    /// <summary>
    /// A missing object or label is skipped, while a null text clears whatever the label held.
    /// </summary>
    private void SetText(string path, string? text)
    {
        if (panel?.FindChild(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
