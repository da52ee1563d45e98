/*
 * Shows an AlertTipModel in a box whose height follows its contents. OnOpen stores the model, then
 * initUI finds the widgets, fills them and rebuilds the layout before handing over to the base.
 * AddButtonAction connects the button and, if the model allows it, the background. Both clicks end
 * in AlertWidgets.CloseThen, which closes the tip first and runs the action afterwards.
 */
using Folio.App.Ui;
using Folio.Engine.UI;
using Folio.Framework.Log;
using static Folio.App.Ui.Alert.AlertWidgets;

namespace Folio.App.Ui.Alert;

/// <summary>
/// The generic one-button tip of an <see cref="AlertTipModel"/>: title, optional content and one button. Without
/// content the spacer under it collapses, so the empty body leaves no gap.
/// </summary>
public class PopupAlertTip : BaseAlertUI, IOpensWith<AlertTipModel>
{
    public const string PhonePath = "Prefab/uGUI/Popup/PopupAlertTip";

    private Button? background;

    public RectTransform? TitleText { get; private set; }

    public RectTransform? ContentText { get; private set; }

    public LayoutElement? Padding2 { get; private set; }

    public RectTransform? Button_1 { get; private set; }

    public RectTransform? Button_1_Text { get; private set; }

    public AlertTipModel? topsModel { get; private set; }

    /// <summary>
    /// Tablets use this path too; there is no separate tablet template as PopupAlert has.
    /// </summary>
    public override string GetPrefabPath() => PhonePath;

    public void OnOpen(AlertTipModel args) => topsModel = args;

    public override bool initUI()
    {
        QKLog.LogTrace("PopupAlertTip initUI");
        popupPanel = Find(panel, PopupPanelName);
        TitleText = Find(panel, PopupPanelName + "/TitleText");
        ContentText = Find(panel, PopupPanelName + "/ContentText");
        Padding2 = Find(panel, PopupPanelName + "/padding2")?.GetComponent<LayoutElement>();
        Button_1 = Find(panel, PopupPanelName + "/Button_1");
        Button_1_Text = Find(panel, PopupPanelName + "/Button_1/Button_1_Text");
        background = panel?.GetComponent<Button>();
        // Has to come before the rebuild, since the texts and the spacer decide the height it
        // works out.
        FillTexts();
        // The box's height follows its texts; it is parked below the screen at that height.
        popupPanel?.GetComponent<VerticalLayoutGroup>()?.Rebuild();
        return base.initUI();
    }

    /// <summary>
    /// Does not rebuild the layout itself, so a caller that changes the texts later must do that
    /// for the box to fit them.
    /// </summary>
    public void FillTexts()
    {
        SetText(TitleText, topsModel?.Title);
        SetText(Button_1_Text, topsModel?.ButtonText);
        SetText(ContentText, topsModel?.Content);
        // A missing model, null content and an empty string all count as no content; the spacer's
        // minimum height then drops from 60 to 0.
        if (string.IsNullOrEmpty(topsModel?.Content) && Padding2 is not null)
        {
            Padding2.MinHeight = 0;
        }
    }

    public void OnButton1Clicked() => CloseThen(this, "PopupAlertTip _ClickedButton_1", topsModel?.ButtonAction);

    public void OnBackgroundClicked() => CloseThen(this, "PopupAlertTip _ClickedBackGround", topsModel?.BackgroundAction);

    protected override void AddButtonAction()
    {
        // DiskFullAlert, for one, passes false here, so its tip gets no background listener and a
        // tap beside the box does nothing.
        if (topsModel?.CloseOnBackground == true)
        {
            background?.OnClick.AddListener(BackgroundClick);
        }

        ButtonOf(Button_1)?.OnClick.AddListener(Button1Click);
    }

    protected override void RemoveButtonAction()
    {
        background?.OnClick.RemoveAllListeners();
        ButtonOf(Button_1)?.OnClick.RemoveAllListeners();
    }

    private void Button1Click(Button _) => OnButton1Clicked();

    private void BackgroundClick(Button _) => OnBackgroundClicked();
}
