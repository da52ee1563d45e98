/*
 * Chooses the confirmation for leaving a painting and opens it. LoadConfig fills the cached
 * settings, ChooseExitType turns them with the picture type and the progress into an ExitType, and
 * ShowExitPopup builds the matching record and pushes its popup. When a control closes the popup,
 * PopupExitAlertBase calls back into LogExitButton. The caller's event dictionary links the two
 * ends: ShowExitPopup writes the progress and the popup type into it, and the closing report sends
 * it on. Until LoadConfig has run, the popup switch is off and ChooseExitType answers No.
 */
using System.Globalization;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Open;
using Folio.Remote.Master;

namespace Folio.Flow.Exit;

/// <summary>
/// Decides whether leaving an unfinished painting is confirmed and by which popup, builds that popup's record and
/// reports every closing control. Its settings are read once, after the launch.
/// </summary>
public sealed class PaintExitPopupMgr : Singleton<PaintExitPopupMgr>
{
    public const string UiTypeParamKey = "paint_exit_alert_ui_type";
    /// <summary>
    /// OldType and NoAdsType serve twice: as the values accepted from the popup type setting and as
    /// the values reported under UiTypeParamKey.
    /// </summary>
    public const string OldType = "exit_popup_1";
    public const string NoAdsType = "exit_popup_2";
    /// <summary>
    /// Used for reports only. As the popup type setting it would land in the default case of
    /// ChooseExitType, because the offer is picked by its own switch.
    /// </summary>
    public const string RewardType = "exit_popup_reward";
    private const int UnknownValueCode = -2;
    private const int PopupTypeErrorCode = 6;

    /// <summary>
    /// Cached by LoadConfig, so a setting that changes afterwards has no effect until it is called
    /// again.
    /// </summary>
    private bool popupSwitch;
    private string popupType = string.Empty;
    private bool rewardSwitch;
    private float progressThreshold;
    private float rewardProgressThreshold;

    public void LoadConfig()
    {
        popupSwitch = QKXMaster.GameConfigBoolValue("drawpage_exit_popup_switch", false);
        popupType = QKXMaster.GameConfigStringValue("drawpage_exit_popup_type", string.Empty) ?? string.Empty;
        rewardSwitch = QKXMaster.GameConfigBoolValue("drawpage_exit_popup_reward_switch", false);
        progressThreshold = ExitProgressRule.ReadThreshold();
        rewardProgressThreshold = QKXMaster.GameConfigFloatValue("drawpage_exit_popup_coloring_progress_reward", 0);
    }

    /// <summary>The hint props the offer grants, read at each use.</summary>
    public static int GetRewardNumber() => QKXMaster.GameConfigIntValue("drawpage_exit_popup_reward_number", 2);

    /// <param name="pictureType">0 number colouring, 1 wallpaper, 2 free colouring, 3 jigsaw.</param>
    /// <param name="progress">Coloured pieces in whole percent.</param>
    public ExitType ChooseExitType(int pictureType, float progress)
    {
        // The master switch comes first: while it is off, even the ad offer is not considered.
        if (!popupSwitch)
        {
            return ExitType.No;
        }

        // The offer goes before the configured popup type. The threshold itself does not count:
        // with 30 set, a progress of 30 is passed over and 31 qualifies. Types 2 and 3 never get
        // the offer, and the ad manager is asked last, when the cheaper conditions already hold.
        if (progress > rewardProgressThreshold && pictureType < 2 && rewardSwitch && FolioRewardedAdManager.Instance.HasRewardedAd())
        {
            return ExitType.WithAds;
        }

        // Reached when the offer does not apply. The warning falls back to the plain confirmation
        // while the picture is not nearly done, so the setting names the strongest popup rather
        // than a fixed one.
        switch (popupType)
        {
            case OldType:
                return ExitType.Old;
            case NoAdsType:
                return IsNearlyDone(progress) ? ExitType.NoAds : ExitType.Old;
            default:
                // Also reached with the empty string that stands for a missing setting: the error
                // is logged and no popup is chosen.
                QKLog.LogFatal(UnknownValueCode, "配置错误：drawpage_exit_popup_type 参数：" + popupType);
                return ExitType.No;
        }
    }

    /// <summary>Whether the bottom line shows the progress rather than the dislike option.</summary>
    public bool ShowsProgressText(int pictureType, float progress) => pictureType <= 1 && IsNearlyDone(progress);

    /// <summary>
    /// Only a picture nearly done fits the give-up warning, which opens with "Almost done!!"; below the threshold the plain
    /// confirmation asks instead.
    /// </summary>
    private bool IsNearlyDone(float progress) => ExitProgressRule.IsNearlyDone(progressThreshold, progress);

    public void ShowExitPopup(ExitType type, float progress, PictureMeta picture, bool feedbackAvailable, Dictionary<string, object?> eventParams,
        Action? stayAction, Action? exitAction, Action? dismissAction, Action? feedbackAction, Action? rewardAction)
    {
        // Everything down to the switch is prepared for all types, so coloring_progress is written
        // into the caller's dictionary even when the type is No and nothing opens.
        var source = PageSourceType.ExitAlert;
        source.Parent = PageSourceType.Painting;
        var percentText = string.Format(CultureInfo.InvariantCulture, "{0}%", progress);
        // Decides the bottom line of the warning and the offer. For a nearly done picture of type
        // 0 or 1 at 97, the text gets "97%"; otherwise the dislike text is used.
        var progressShown = ShowsProgressText(picture.GetPictureType(), progress);
        var dislikeText = Text(103005, "I don’t like this picture");
        var bottomText = progressShown ? LanguageTextFormat.FormatText(103019, "You’ve completed {0} of the picture.", percentText) : dislikeText;
        eventParams["coloring_progress"] = progress.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case ExitType.No:
                return;
            case ExitType.Old:
                eventParams[UiTypeParamKey] = OldType;
                // The plain popup takes dislikeText whatever the progress, because it has no
                // progress line to show.
                PushExitPopup<PopupExitPaintAlert, ExitPopupParams>(new ExitPopupParams(source, picture, Text(103002, "Sure to exit?"), Text(103004, "Cancel"),
                    Text(103003, "Exit"), dislikeText, true, false, true, feedbackAvailable, stayAction, exitAction, dismissAction,
                    feedbackAction, eventParams));
                return;
            case ExitType.NoAds:
                eventParams[UiTypeParamKey] = NoAdsType;
                // The text and the flag !progressShown come from the same decision and must stay
                // in step.
                PushExitPopup<ExitPaintNoAdsAlert, ExitPopupNoAdsParams>(new ExitPopupNoAdsParams(source, picture, Text(103011, "Are you sure?"),
                    Text(103012, "Almost done!! Are you sure you want to give up?"), progress, Text(103013, "Cancel"), Text(103014, "Exit"),
                    bottomText, true, false, !progressShown, feedbackAvailable, stayAction, exitAction, dismissAction, feedbackAction, eventParams));
                return;
            case ExitType.WithAds:
                eventParams[UiTypeParamKey] = RewardType;
                var rewardNumber = GetRewardNumber();
                // The argument order differs from the other two records: rewardAction stands where
                // they have stayAction, since the first button starts the ad here, and stayAction
                // moves behind feedbackAction.
                PushExitPopup<ExitPaintAlert, ExitPopupRewardParams>(new ExitPopupRewardParams(source, picture, Text(103015, "Need some help?"),
                    Text(103016, "Get some free hints by watching an ad."), progress, rewardNumber, Text(103017, "Get hints"),
                    Text(103018, "Exit"), bottomText, true, false, !progressShown, feedbackAvailable, rewardAction, exitAction, dismissAction,
                    feedbackAction, stayAction, eventParams));
                return;
            default:
                // Catches a number outside the enum; it is logged and no popup opens.
                QKLog.LogFatal(PopupTypeErrorCode, string.Format(CultureInfo.InvariantCulture, "退出弹窗类型出错: {0}", type));
                return;
        }
    }

    /// <summary>Pushes the exit popup with its record as its one argument; false when refused.</summary>
    public static bool PushExitPopup<TPopup, TParams>(TParams record)
        where TPopup : BaseUI, IOpensWith<TParams>, new()
        where TParams : ExitPopupParams =>
        MgrUI.instance.Push<TPopup, TParams>(record);

    /// <summary>Two events for every closing control: the button to one platform, the answer with the session's parameters to the other.</summary>
    public static void LogExitButton(ExitButtonType button, bool disliked, PictureMeta picture, IDictionary<string, object?>? eventParams)
    {
        (string Value, string Option)? mapped = button switch
        {
            ExitButtonType.Exit => ("exit", "exit"),
            ExitButtonType.Cancel => ("cancel", "cancel"),
            ExitButtonType.ShowAds => ("reward", "reward"),
            ExitButtonType.Background or ExitButtonType.Back => ("exit_popup", "cancel"),
            _ => null,
        };
        // A button without a mapping is logged as an error and neither event is sent.
        if (mapped is not { } known)
        {
            QKLog.LogFatal(UnknownValueCode, string.Format(CultureInfo.InvariantCulture, "退出按钮类型错误，{0}", button));
            return;
        }

        // The two values can differ: a background tap or the back key is sent here as
        // "exit_popup", while the path report below gets "cancel", the same answer as the Cancel
        // button. Without a current path report the second event is dropped.
        QKAppLogUtil.LogAppAction("exit_popup", QKAppLogUtil.PLATFORM_FLURRY, "exit_popup", known.Value);
        PicturePathReport.Current?.LogExitAlertClose(known.Option, disliked, picture, eventParams);
    }

    private static string Text(int id, string fallback) => LanguageTable.Instance.GetText(id, fallback);
}
