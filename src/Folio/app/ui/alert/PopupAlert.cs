/*
 * Shows an AlertPopupModel in the tree that AlertTemplates builds and turns taps into a close
 * followed by an action. OnOpen stores the model, initUI finds the widgets and fills them, and
 * AddButtonAction connects the taps. The model has to be stored before the other two run, because
 * both read it. A tap goes through a private handler to a public On...Clicked method and on to
 * AlertWidgets.CloseThen.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.UI;
using Folio.Framework.Log;
using static Folio.App.Ui.Alert.AlertWidgets;

namespace Folio.App.Ui.Alert;

/// <summary>
/// The generic two-button alert: title, content and two buttons from its <see cref="AlertPopupModel"/>. A button, or
/// the background when the model allows it, closes the alert; the matching action runs after the hide animation.
/// The back key closes it without any action.
/// </summary>
public class PopupAlert : BaseAlertUI, IOpensWith<AlertPopupModel>
{
    public const string PhonePath = "Prefab/uGUI/Popup/PopupAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Popup/PopupAlert";
    public const int PhoneTitleFontSize = 54;
    public const int PadTitleFontSize = 48;
    public const int PhoneContentFontSize = 42;
    public const int PadContentFontSize = 36;

    /// <summary>
    /// AlertTemplates derives the button widths from these sizes, so a new width moves the buttons
    /// as well; a lower height brings them closer to the content text.
    /// </summary>
    public static readonly Vector2 PhonePanelSize = new(824, 544);
    public static readonly Vector2 PadPanelSize = new(808, 537);

    private Button? background;

    public RectTransform? TitleText { get; private set; }

    public RectTransform? ContentText { get; private set; }

    public RectTransform? Button_1 { get; private set; }

    public RectTransform? Button_1_Text { get; private set; }

    public RectTransform? Button_2 { get; private set; }

    public RectTransform? Button_2_Text { get; private set; }

    public AlertPopupModel? model { get; private set; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public void OnOpen(AlertPopupModel args) => model = args;

    /// <summary>
    /// Widgets are looked up by the names AlertTemplates gives them. A missing one stays null and
    /// is skipped by the later steps instead of throwing.
    /// </summary>
    public override bool initUI()
    {
        QKLog.LogTrace("PopupAlert initUI");
        popupPanel = Find(panel, PopupPanelName);
        TitleText = Find(panel, PopupPanelName + "/TitleText");
        ContentText = Find(panel, PopupPanelName + "/ContentText");
        Button_1 = Find(panel, PopupPanelName + "/Button_1");
        Button_1_Text = Find(panel, PopupPanelName + "/Button_1/Button_1_Text");
        Button_2 = Find(panel, PopupPanelName + "/Button_2");
        Button_2_Text = Find(panel, PopupPanelName + "/Button_2/Button_2_Text");
        background = panel?.GetComponent<Button>();
        var pad = _Global.IsPad;
        if (popupPanel is not null)
        {
            // Size, fonts and texts are all set before base.initUI runs, so the base works with
            // the finished panel.
            popupPanel.SizeDelta = pad ? PadPanelSize : PhonePanelSize;
        }

        SetFontSize(TitleText, pad ? PadTitleFontSize : PhoneTitleFontSize);
        SetFontSize(ContentText, pad ? PadContentFontSize : PhoneContentFontSize);
        FillTexts();
        return base.initUI();
    }

    /// <summary>
    /// Can be called again to write the model's texts anew; without a model each label becomes
    /// empty.
    /// </summary>
    public void FillTexts()
    {
        SetText(TitleText, model?.Title);
        SetText(ContentText, model?.Content);
        SetText(Button_1_Text, model?.Button1Text);
        SetText(Button_2_Text, model?.Button2Text);
    }

    /// <summary>
    /// The action is read at the tap, before the popup starts to hide. When it is null the alert
    /// only closes, and when it throws, CloseThen logs it under this trace text.
    /// </summary>
    public void OnButton1Clicked() => CloseThen(this, "PopupAlert _ClickedButton_1", model?.Button1Action);

    public void OnButton2Clicked() => CloseThen(this, "PopupAlert _ClickedButton_2", model?.Button2Action);

    public void OnBackgroundClicked() => CloseThen(this, "PopupAlert _ClickedBackGround", model?.BackgroundAction);

    protected override void AddButtonAction()
    {
        // The setting is read once, here; without it the background button gets no listener and a
        // tap there does nothing.
        if (model?.CloseOnBackground == true)
        {
            background?.OnClick.AddListener(BackgroundClick);
        }

        ButtonOf(Button_1)?.OnClick.AddListener(Button1Click);
        ButtonOf(Button_2)?.OnClick.AddListener(Button2Click);
    }

    protected override void RemoveButtonAction()
    {
        // Clears the background even when no listener was added, and also drops listeners that
        // other code put on these buttons.
        background?.OnClick.RemoveAllListeners();
        ButtonOf(Button_1)?.OnClick.RemoveAllListeners();
        ButtonOf(Button_2)?.OnClick.RemoveAllListeners();
    }

    private void Button1Click(Button _) => OnButton1Clicked();

    private void Button2Click(Button _) => OnButton2Clicked();

    private void BackgroundClick(Button _) => OnBackgroundClicked();
}
