/*
 * Runs the shared life of an exit popup on top of BaseAlertUI. A leaf hands over its record
 * through ReadParams, which must come before initData and initUI, as both read it. initUI then
 * finds the controls, styles them and fills the texts, and AddButtonAction connects the taps.
 * Buttons, background and back key end in CloseThen, which closes, reports and runs the caller's
 * action. The dislike option has its own path, which can leave the popup open and changes the
 * feedbackOpen and disliked flags.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Analytics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Remote.Master;

namespace Folio.Flow.Exit;

/// <summary>
/// Base of the exit-painting popups: a title, two buttons and a bottom line that is a progress text or a dislike
/// option. Every closing control hides the popup, reports itself, and once the popup has closed runs the caller's action.
/// </summary>
public abstract class PopupExitAlertBase : BaseAlertUI
{
    /// <summary>
    /// Both paths are also the keys under which ExitPopupTemplates registers the plain popup's
    /// builders.
    /// </summary>
    public const string PhonePath = "Prefab/uGUI/Popup/PopupExitPaintAlert";
    public const string PadPath = "Prefab/uGUI_Pad/Popup/PopupExitPaintAlert";
    public static readonly Color NormalBottomColor = ColorUI.Rgb(174, 174, 174);
    public static readonly Color UsedBottomColor = ColorUI.Rgb(253, 91, 96);
    private const int ActionErrorCode = 6;

    /// <summary>
    /// Null until ReadParams runs; the readers below cope with that by showing empty texts and
    /// running no action.
    /// </summary>
    private ExitPopupParams? exitParams;
    /// <summary>
    /// Whether feedback can still be given for this picture. initData takes it from the record, and
    /// the first tap on the dislike option clears it.
    /// </summary>
    private bool feedbackOpen = true;
    /// <summary>
    /// Set only by a tap during this showing, unlike feedbackOpen, which can already be false on
    /// opening. The closing report sends this one.
    /// </summary>
    private bool disliked;
    private Label? titleLabel;
    private SceneObject? button1;
    private Label? button1Label;
    private SceneObject? button2;
    private Label? button2Label;
    private RectTransform? bottomOption;
    private RectTransform? bottomImage;

    public ExitPopupParams? ExitParams => exitParams;

    public bool FeedbackOpen => feedbackOpen;

    public bool Disliked => disliked;

    /// <summary>
    /// Both colours can be replaced by a leaf in ApplyStyle, and SetBottomColor is then called with
    /// whichever fits the feedback state.
    /// </summary>
    protected Color bottomNormalColor { get; set; } = NormalBottomColor;

    protected Color bottomUsedColor { get; set; } = UsedBottomColor;

    protected Label? TitleLabel => titleLabel;

    protected SceneObject? Button1 => button1;

    protected SceneObject? Button2 => button2;

    protected Label? Button2Label => button2Label;

    protected RectTransform? BottomOption => bottomOption;

    /// <summary>The bottom line is the progress text, so the dislike option is hidden and takes no taps.</summary>
    protected virtual bool BottomShowsProgress => false;

    /// <summary>Where the bottom option's toast shows.</summary>
    protected abstract Vector2 ToastPosition { get; }

    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.ExitAlert);

    public override bool initData()
    {
        if (exitParams is not null)
        {
            feedbackOpen = exitParams.feedbackAvailable;
        }

        // Cleared for each showing, so an earlier dislike is not reported again.
        disliked = false;
        return base.initData();
    }

    public override bool initUI()
    {
        QKLog.LogTrace("PopupExitAlertBase initUI");
        // Lookups that find nothing leave null, and later steps skip that control. Only the panel
        // itself must exist.
        popupPanel = panel!.FindChild(PopupPanelName)?.Transform as RectTransform;
        titleLabel = Find<Label>("TitleText");
        button1 = panel.FindChild(PopupPanelName + "/Button_1");
        button1Label = Find<Label>("Button_1/Button_1_Text");
        button2 = panel.FindChild(PopupPanelName + "/Button_2");
        button2Label = Find<Label>("Button_2/Button_2_Text");
        bottomOption = panel.FindChild(PopupPanelName + "/BottomOption")?.Transform as RectTransform;
        bottomImage = panel.FindChild(PopupPanelName + "/BottomOption/BottomImage")?.Transform as RectTransform;
        // Only switches the icon on, because the template delivers it hidden.
        if (exitParams?.showBottomImage == true)
        {
            bottomImage?.SceneObject.SetActive(true);
        }

        // The style has to come first: FillTexts ends by painting the bottom line with the colours
        // that ApplyStyle may have replaced. FillTexts is virtual and runs inside this method, so
        // a leaf must look up its own labels before calling base.initUI.
        ApplyStyle();
        FillTexts();
        return base.initUI();
    }

    /// <summary>The back key: as a background tap, reported as the back key; the popup closes itself.</summary>
    public override bool OnBackPressed()
    {
        // Uses the same action as a background tap, but works even when the record does not let
        // the background close the popup.
        CloseThen(exitParams?.dismissAction, ExitButtonType.Back);
        return false;
    }

    protected override void AddButtonAction()
    {
        // Without this flag the backdrop gets no handler and a tap on it does nothing.
        if (exitParams?.backgroundCloses == true)
        {
            MgrInput.Get(panel!).onClick = _ => OnBackgroundClicked();
        }

        if (button1 is not null)
        {
            MgrInput.Get(button1).onClick = _ => OnButton1Clicked();
        }

        if (button2 is not null)
        {
            MgrInput.Get(button2).onClick = _ => OnButton2Clicked();
        }

        if (bottomOption is not null)
        {
            // ToastPosition is read at each tap, not when the handler is set.
            MgrInput.Get(bottomOption.SceneObject).onClick = _ => OnBottomOptionClicked(ToastPosition);
        }
    }

    /// <summary>Setting a click callback replaces the last one, so nothing piles up over shows.</summary>
    protected override void RemoveButtonAction()
    {
    }

    /// <summary>The leaf's <see cref="IOpensWith{TArgs}.OnOpen"/> gives the popup its record here.</summary>
    protected void ReadParams(ExitPopupParams record) => exitParams = record;

    protected virtual void FillTexts()
    {
        SetText(titleLabel, exitParams?.title);
        SetText(button1Label, exitParams?.button1Text);
        SetText(button2Label, exitParams?.button2Text);
        SetText(bottomOption?.SceneObject.GetComponent<Label>(), exitParams?.bottomText);
        // A picture that already had feedback opens with the line in its used colour.
        SetBottomColor(feedbackOpen ? bottomNormalColor : bottomUsedColor);
    }

    protected virtual void OnButton1Clicked()
    {
        QKLog.LogTrace("PopupExitAlertBase _ClickedButton_1");
        CloseThen(exitParams?.button1Action, ReportButton1);
    }

    protected virtual void OnButton2Clicked()
    {
        QKLog.LogTrace("PopupExitAlertBase _ClickedButton_2");
        CloseThen(exitParams?.button2Action, ReportButton2);
    }

    protected virtual void OnBackgroundClicked()
    {
        QKLog.LogTrace("PopupExitAlertBase _ClickedBackGround");
        CloseThen(exitParams?.dismissAction, ExitButtonType.Background);
    }

    /// <summary>The dislike option: the feedback page or a thank-you toast the first time, a "received" toast after.</summary>
    protected virtual void OnBottomOptionClicked(Vector2 position)
    {
        QKLog.LogTrace("PopupExitAlertBase _ClickedBottomOption");
        if (BottomShowsProgress)
        {
            return;
        }

        // Later taps end here: they run no feedbackAction and send no event.
        if (!feedbackOpen)
        {
            ShowToast(103006, "We have received your feedback", position);
            return;
        }

        var feedbackSwitch = QKXMaster.GameConfigBoolValue("picture_feedback_switch", false);
        SetBottomColor(bottomUsedColor);
        if (feedbackSwitch)
        {
            // The page is opened only if a handler is registered. Either way the steps below still
            // run and count the tap as feedback.
            PictureFeedback.Open?.Invoke(exitParams?.picture.GetID());
        }
        else
        {
            ShowToast(106026, "More beautiful pictures are waiting for you!", position);
        }

        // With this flag the action waits for the popup to close; otherwise it runs at once and
        // the popup stays. This close bypasses CloseThen, so LogExitButton is not called and only
        // the feedback event below is sent.
        if (exitParams?.closeAfterFeedback == true)
        {
            MgrUI.instance.Close(this, () => Run(exitParams.feedbackAction));
        }
        else
        {
            Run(exitParams?.feedbackAction);
        }

        QKAppLogUtil.LogAppAction("exit_popup", QKAppLogUtil.PLATFORM_FLURRY, "exit_popup", "feedback");
        // Run catches what the action throws, so these flags are set even after a failed action. A
        // later tap on Exit then reports disliked as true.
        feedbackOpen = false;
        disliked = true;
    }

    protected abstract ExitButtonType ReportButton1 { get; }

    protected abstract ExitButtonType ReportButton2 { get; }

    protected virtual void ApplyStyle()
    {
    }

    /// <summary>
    /// Hides the popup and reports the control; the action runs once the popup has closed. A tap while the popup
    /// moves is refused by the page manager and then reports nothing either.
    /// </summary>
    protected void CloseThen(Action? action, ExitButtonType report)
    {
        // Close answers at once whether it was accepted, while the action waits for the end of the
        // closing. The report below is therefore normally sent before the caller's action runs.
        if (!MgrUI.instance.Close(this, () => Run(action)))
        {
            return;
        }

        if (exitParams is not null)
        {
            PaintExitPopupMgr.LogExitButton(report, disliked, exitParams.picture, exitParams.eventParams);
        }
    }

    /// <summary>
    /// The path is relative to the box, for example "Button_1/Button_1_Text". A missing panel,
    /// child or component gives null.
    /// </summary>
    protected T? Find<T>(string path) where T : Component => panel?.FindChild(PopupPanelName + "/" + path)?.GetComponent<T>();

    protected static void SetText(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    /// <summary>
    /// Without a record the answer is false, which keeps the dislike option.
    /// </summary>
    protected bool ShowsProgressText(float progress) =>
        exitParams is not null && PaintExitPopupMgr.Instance.ShowsProgressText(exitParams.picture.GetPictureType(), progress);

    /// <summary>Shows the plain bottom label instead of the dislike option while the progress text is shown.</summary>
    protected void ShowPlainBottom(Label? plainLabel, bool plain)
    {
        // Exactly one of the two lines is active after this. bottomOption must already be found,
        // which holds inside FillTexts but not before base.initUI.
        bottomOption?.SceneObject.SetActive(!plain);
        plainLabel?.SceneObject.SetActive(plain);
    }

    protected void SetPanelSize(Vector2 size)
    {
        if (popupPanel is not null)
        {
            popupPanel.SizeDelta = size;
        }
    }

    /// <summary>
    /// Label, underline and icon are painted together so that they never show different states; a
    /// missing part is skipped.
    /// </summary>
    private void SetBottomColor(Color color)
    {
        if (bottomOption?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Color = color;
        }

        if (bottomOption?.SceneObject.GetComponent<Underline>() is { } underline)
        {
            underline.UnderlineColor = color;
        }

        if (bottomImage?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    private static void ShowToast(int id, string fallback, Vector2 position) =>
        MgrToast.instance.Show<ToastUIDoneTips02, BaseDataToast>(new BaseDataToast("100001", LanguageTable.Instance.GetText(id, fallback), 3,
            ToastShowAnimationType.AlphaWithZoom) { AnchoredPosition = new Vector3(position, 0) });

    private static void Run(Action? action)
    {
        // An exception from the caller's action is logged and stops here, so it reaches neither
        // the page manager's close callback nor the rest of OnBottomOptionClicked.
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(ActionErrorCode, "ExitAlertAction - " + e.Message, e);
        }
    }
}
