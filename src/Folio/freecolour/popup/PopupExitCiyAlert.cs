using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Freecolour.Popup;

/// <summary>
/// The free-colouring page's exit confirmation: a title, the nearly-done description when the picture is past the exit
/// progress, and two buttons; no events.
/// </summary>
public sealed class PopupExitCiyAlert : BaseAlertUI, IOpensWith<CiyExitAlertModel>
{
    public const string PrefabPath = "Prefab/uGUI/CIY/PopupExitCiyAlert";
    public const int DescriptionId = 610016;
    private const int ActionErrorCode = 6;

    private Label? TitleText;
    private Button? Button1;
    private Label? Button1Text;
    private Button? Button2;
    private Label? Button2Text;
    private CiyExitAlertModel? model;

    public CiyExitAlertModel? Model => model;

    public override string GetPrefabPath() => PrefabPath;

    public void OnOpen(CiyExitAlertModel args) => model = args;

    public override bool initUI()
    {
        QKLog.LogTrace("PopupExitCiyAlert initUI");
        var root = panel!;
        popupPanel = root.FindChild(PopupPanelName)?.Transform as RectTransform;
        TitleText = Find<Label>("TitleText");
        Button1 = Find<Button>("Button_1");
        Button1Text = Find<Label>("Button_1/Button_1_Text");
        Button2 = Find<Button>("Button_2");
        Button2Text = Find<Label>("Button_2/Button_2_Text");
        var pad = _Global.IsPad;
        if (popupPanel is not null)
        {
            popupPanel.SizeDelta = pad ? new Vector2(808, 514) : new Vector2(824, 557);
        }

        if (TitleText is not null)
        {
            TitleText.FontSize = pad ? 48 : 54;
        }

        FillTexts();
        if (Find<Label>("DescText") is { } desc)
        {
            // As the number-colouring exit popups: only a picture nearly done hears so; below, the title asks alone.
            var nearlyDone = ExitProgressRule.IsNearlyDone(ExitProgressRule.ReadThreshold(), model?.Progress ?? 0);
            desc.Text = nearlyDone ? LanguageTable.Instance.GetText(DescriptionId, "Your artwork is nearing completion.") : string.Empty;
            desc.SceneObject.SetActive(nearlyDone);
            if (!nearlyDone && TitleText?.Transform is RectTransform title && desc.Transform is RectTransform line)
            {
                CentreAlone(title, line);
            }
        }

        return base.initUI();
    }

    /// <summary>The back key closes the popup, then runs the back action; the page manager leaves the closing to it.</summary>
    public override bool OnBackPressed()
    {
        CloseThen(model?.backAction, "ExitAlertAndroidBackAction - ", false);
        return false;
    }

    public void DestroyAlert() => SceneObject.Destroy(panel);

    protected override void AddButtonAction()
    {
        if (model?.backgroundCloses == true)
        {
            panel?.GetComponent<Button>()?.OnClick.AddListener(OnBackgroundClicked);
        }

        Button1?.OnClick.AddListener(OnButton1Clicked);
        Button2?.OnClick.AddListener(OnButton2Clicked);
    }

    protected override void RemoveButtonAction()
    {
        panel?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        Button1?.OnClick.RemoveAllListeners();
        Button2?.OnClick.RemoveAllListeners();
    }

    private void FillTexts()
    {
        SetText(TitleText, model?.title);
        SetText(Button1Text, model?.leftText);
        SetText(Button2Text, model?.rightText);
    }

    private void OnButton1Clicked(Button _)
    {
        QKLog.LogTrace("PopupExitCiyAlert _ClickedButton_1");
        CloseThen(model?.leftAction, "ExitAlertLeftAction - ", true);
    }

    private void OnButton2Clicked(Button _)
    {
        QKLog.LogTrace("PopupExitCiyAlert _ClickedButton_2");
        CloseThen(model?.rightAction, "ExitAlertRightAction - ", true);
    }

    private void OnBackgroundClicked(Button _)
    {
        QKLog.LogTrace("PopupExitCiyAlert _ClickedBackGround");
        CloseThen(model?.backAction, "ExitAlertBackgrounAction - ", true);
    }

    /// <summary>Hides the popup; once it has closed the action runs, and an exception from it is logged with its prefix.</summary>
    private void CloseThen(Action? action, string prefix, bool attachException) =>
        MgrUI.instance.show<PopupExitCiyAlert>(false, () =>
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception e)
            {
                QKLog.LogFatal(ActionErrorCode, prefix + e.Message, attachException ? e : null);
            }
        });

    /// <summary>A title alone takes the middle of the band it shares with the description (both hang from the box's top).</summary>
    private static void CentreAlone(RectTransform title, RectTransform desc)
    {
        var top = -title.AnchoredPosition.Y;
        var bottom = -desc.AnchoredPosition.Y + desc.SizeDelta.Y;
        title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, -(top + bottom - title.SizeDelta.Y) / 2);
    }

    private T? Find<T>(string path) where T : Component => panel?.FindChild(PopupPanelName + "/" + path)?.GetComponent<T>();

    private static void SetText(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
