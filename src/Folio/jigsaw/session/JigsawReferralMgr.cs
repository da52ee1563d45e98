/*
 * Decides when the referral popup is due, shows it, and carries out and reports what its buttons
 * do. Initialize loads the remote settings and subscribes to paint events; each jigsaw start then
 * stores day flags in the preferences. After a completion page, ShowAfterPaintIfDue checks the
 * skip flag, the settings, the source, the dismissal cap and those flags, and schedules
 * ShowOnPictureExit. The flags must have been written at the start of the jigsaw, because the
 * check afterwards only reads them.
 */
using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Remote.Master;

namespace Folio.Jigsaw.Session;

/// <summary>
/// Decides whether the popup that offers more jigsaw pictures follows a completed jigsaw: remote configuration (a
/// condition, a number of days, the target page, a cap on dismissals) and day counters in the engine's preferences.
/// </summary>
public sealed class JigsawReferralMgr : Singleton<JigsawReferralMgr>, PaintStatusListener
{
    public const string ConditionKey = "jigsaw_popup_condition";
    public const string EnterPageKey = "jigsaw_popup_enterpage";
    public const string DaysKey = "jigsaw_popup_days";
    public const string MaxCancelTimesKey = "jigsaw_popup_max_canceltimes";
    public const string CancelTimesKey = "JigsawReferralCancelTimes";
    public const string AlertDayKey = "JigsawReferralAlert";
    public const string TodayCountKey = "JigsawTodayCount";
    public const string NoPlayOkKey = "JigsawIsNoPlayOk";
    public const string PlayedDayKey = "JigsawPlayedAbsDate";
    public const string FeatureId = "feature-7rlrby075";
    public const float ShowDelay = 0.5f;

    private const int ConfigError = QKErrorDomain.HandledException;

    /// <summary>
    /// Guards the two subscriptions, so a repeated Initialize reloads the configuration without
    /// registering the listener or the callback twice.
    /// </summary>
    private bool initialized;

    /// <summary>Where the popup's go button leads.</summary>
    public enum EnterPage
    {
        NoLogic = 0,
        Category = 1,
        Topic = 2,
    }

    /// <summary>False skips the next check once.</summary>
    public bool enterFlag { get; private set; } = true;

    /// <summary>
    /// 1 spaces popups by the days since the last one, 2 asks for a long enough gap between jigsaw
    /// plays, and 0 turns the popup off.
    /// </summary>
    public int popupCondition { get; private set; }

    public EnterPage enterPage { get; private set; }

    public int popupDays { get; private set; }

    /// <summary>The launch has finished: the configuration is read now and whenever remote data update, and jigsaw starts are heard from now on.</summary>
    public void Initialize()
    {
        LoadConfig();
        if (!initialized)
        {
            initialized = true;
            PaintLifeEventHub.Instance.AddListener(this);
            QKXMaster.AddDataUpdateCallBack(LoadConfig);
        }
    }

    /// <summary>
    /// Also runs on each remote data update, so the settings can change during a session. Missing
    /// values count as 0, which IsConfigValid treats as switched off.
    /// </summary>
    public void LoadConfig()
    {
        popupCondition = QKXMaster.GameConfigIntValue(ConditionKey, 0);
        var page = QKXMaster.GameConfigIntValue(EnterPageKey, 0);
        popupDays = QKXMaster.GameConfigIntValue(DaysKey, 0);
        if (Enum.IsDefined(typeof(EnterPage), page))
        {
            enterPage = (EnterPage)page;
        }
        else
        {
            // An undefined page number is only reported; enterPage keeps its earlier value, which
            // is NoLogic if no valid page was ever loaded.
            QKLog.LogFatal(ConfigError, "jigsaw_popup_enterpage参数类型出错", new Dictionary<string, string> { ["enterPage"] = Text(page) });
        }
    }

    /// <summary>A jigsaw was started: the play day and the two day flags are recorded.</summary>
    public void OnPaintStart(PaintInfoBase paintInfo, bool firstTime)
    {
        if (!paintInfo.PictureMeta.IsPuzzle())
        {
            return;
        }

        // The previous play day has to be read before it is overwritten below, since both flags
        // are derived from the gap.
        var last = EnginePrefs.GetInt(PlayedDayKey, 0);
        var today = QKFAppInfo.GetLoginDaysAbsolute();
        // The gap must exceed popupDays: with 3 days and a last play on day 10, a start on day 14
        // stores 1 and one on day 13 stores 0.
        EnginePrefs.SetInt(NoPlayOkKey, today - last > popupDays ? 1 : 0);
        // 1 only when this is the first jigsaw start of its day; a second start on the same day
        // has a gap of 0 and clears the flag again.
        EnginePrefs.SetInt(TodayCountKey, today - last > 0 ? 1 : 0);
        EnginePrefs.SetInt(PlayedDayKey, today);
    }

    public void OnPaintComplete(PaintInfoBase paintInfo)
    {
    }

    /// <summary>Whether the popup follows the completion page of a jigsaw opened from this source.</summary>
    public bool CheckShowAfterPaint(ItemSource itemSource)
    {
        if (!enterFlag)
        {
            enterFlag = true;
            return false;
        }

        // The settings are tested first, so a condition of 0 stops here and the later tests are
        // not evaluated.
        return IsConfigValid() && !itemSource.IsFromJigsawSecondLevelPage && IsUnderMaxCancelTimes() && CheckCondition();
    }

    /// <summary>After a jigsaw's completion page: the popup shows half a second later when it is due for the source.</summary>
    public void ShowAfterPaintIfDue(ItemSource itemSource)
    {
        if (CheckShowAfterPaint(itemSource))
        {
            // The decision is made before the delay and is not repeated when the timer fires.
            TimerMgr.Delay(0.5f, ShowOnPictureExit);
        }
    }

    /// <summary>The jigsaw survey has just opened: no popup follows it.</summary>
    public void ResetEnterFlag() => enterFlag = false;

    public static void ShowOnPictureExit()
    {
        MgrUI.instance.Push<JigsawReferralAlert, PopupShowArgs>(new PopupShowArgs(PageSourceType.JigsawReferralAlert, PopupOccasion.PictureExit, false));
        // Storing the day ends the exemption for users who have not seen the popup, and starts the
        // count of days for condition 1.
        EnginePrefs.SetInt(AlertDayKey, QKFAppInfo.GetLoginDaysAbsolute());
    }

    public void OpenEnterPage()
    {
        switch (enterPage)
        {
            case EnterPage.Topic:
                AppLinks.Open("gallerytopic:" + JigsawCategory.TopicId);
                break;
            case EnterPage.Category:
                AppLinks.Open("category:" + JigsawCategory.CategoryId);
                break;
            case EnterPage.NoLogic:
                break;
            // LoadConfig stores only defined values, so this is reached only if the enum gains a
            // member that has no case here.
            default:
                QKLog.LogFatal(ConfigError, string.Format(CultureInfo.InvariantCulture, "_enterPage type error: {0}", (int)enterPage));
                break;
        }
    }

    /// <summary>
    /// The count lives in the preferences and so spans sessions; this class only raises it, and a
    /// higher remote cap makes the popup possible again.
    /// </summary>
    public static void AddCancelTimes() => EnginePrefs.SetInt(CancelTimesKey, EnginePrefs.GetInt(CancelTimesKey, 0) + 1);

    public void LogPopupShowed()
    {
        QKAppLogUtil.ABLogFeatureAction(FeatureId, "popup_showed", 1);
        QKAppLogUtil.LogAppAction("jigsaw_popup_showed", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
    }

    public void LogPopupClosed(bool closedByCloseButton)
    {
        // After a tap on the close button the count already includes that dismissal. With a cap of
        // 3, the third one gives 3 < 3, which is false, so the popup is reported as never showing
        // again.
        var under = IsUnderMaxCancelTimes();
        QKAppLogUtil.LogAppAction("jigsaw_morepic_popup", QKAppLogUtil.PLATFORM_ES,
            "popup_condition", popupCondition == 1 ? "by_n_days" : "over_n_days",
            "popup_enterpage", enterPage.ToString(),
            "popup_days", Text(popupDays),
            "popup_never_showed", under ? "0" : "1");
        if (closedByCloseButton)
        {
            if (!under)
            {
                QKAppLogUtil.ABLogFeatureAction(FeatureId, "popup_never_showed", 1);
                QKAppLogUtil.LogAppAction("jigsaw_popup_never_showed", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
            }

            return;
        }

        QKAppLogUtil.ABLogFeatureAction(FeatureId, "popup_clicked", 1);
        QKAppLogUtil.LogAppAction("jigsaw_popup_clicked", QKAppLogUtil.PLATFORM_FLURRY, (IDictionary<string, object?>?)null);
    }

    /// <summary>
    /// Tells a wrong configuration from one that is switched off: negative numbers are logged as
    /// errors, while a zero condition, zero days or a NoLogic page return false silently.
    /// </summary>
    public bool IsConfigValid()
    {
        if (popupCondition < 0 || popupDays < 0)
        {
            QKLog.LogFatal(ConfigError, "jigsaw_popup_condition或jigsaw_popup_days参数出错",
                new Dictionary<string, string> { ["_condition"] = Text(popupCondition), ["_days"] = Text(popupDays) });
            return false;
        }

        return popupCondition != 0 && enterPage != EnterPage.NoLogic && popupDays != 0;
    }

    /// <summary>
    /// The comparison is strict, so a cap of 0, also the default when none is configured, blocks
    /// the popup from the start.
    /// </summary>
    public static bool IsUnderMaxCancelTimes() =>
        EnginePrefs.GetInt(CancelTimesKey, 0) < QKXMaster.GameConfigIntValue(MaxCancelTimesKey, 0);

    public bool CheckCondition()
    {
        // Before the popup has been shown for the first time, neither the day flags nor the
        // condition are consulted.
        if (!EnginePrefs.HasKey(AlertDayKey))
        {
            return true;
        }

        // Later popups can only follow the first jigsaw started on a day, as recorded by
        // OnPaintStart.
        if (EnginePrefs.GetInt(TodayCountKey, 0) != 1)
        {
            return false;
        }

        switch (popupCondition)
        {
            case 1:
                // Strictly more than popupDays must have passed: shown on day 100 with 3 days, it
                // is due again on day 104, not on day 103.
                return QKFAppInfo.GetLoginDaysAbsolute() - EnginePrefs.GetInt(AlertDayKey, 0) > popupDays;
            case 2:
                // Uses the flag stored at the start, because by now the play day has been
                // overwritten and the gap can no longer be computed.
                return EnginePrefs.GetInt(NoPlayOkKey, 0) == 1;
            case 0:
                return false;
            // Reached by conditions above 2, which IsConfigValid lets through because it rejects
            // only negatives and zero.
            default:
                QKLog.LogFatal(ConfigError, "jigsaw_popup_condition 类型出错", new Dictionary<string, string> { ["_condition"] = Text(popupCondition) });
                return false;
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
