/*
 * Sends the picture page's moments as analytics events: a moment's method copies the caller's
 * parameters, adds the current picture's, sets its own keys and hands the result to QKAppLogUtil,
 * with single counted actions beside it. BeginPaintSession must come first, because the picture is
 * read from the session it stores and a missing one throws. LogPictureEnter stamps the time from
 * which LogPictureBegin measures the first area, and LogPictureEnd adds to the stored painting
 * time that LogPictureComplete reads. The new-user step and the daily begin mark live in
 * EnginePrefs and so do not depend on the session.
 */
using System.Collections.Immutable;
using System.Globalization;
using Folio.Ads;
using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Paint.Data;
using Folio.Paint.Open;

namespace Folio.Analytics.Reports;

/// <summary>
/// Reports what happens to a picture in detail (enter, begin, end, complete, hint, replay skip, exit popup,
/// share, save, thumbs-up) with full parameter sets, counted A/B actions, and the new-user path: the first
/// steps of a player who installed this version, each at most once and only in order. Callers' dictionaries are
/// copied, never changed; a parameter named twice is logged and the event still goes.
/// </summary>
public sealed class UserPathReporter : Singleton<UserPathReporter>, IPicturePathReport
{
    /// <summary>
    /// Holds the index in NewUserSteps of the furthest step reported; a missing value is read as
    /// -1, so step 0 can still go.
    /// </summary>
    public const string PathIndexKey = "new_user_enter_path_index";
    /// <summary>
    /// Holds the yyyyMMdd text of the last day on which "picture_begin_daily" was counted.
    /// </summary>
    public const string PictureBeginDailyKey = "key_picture_begin_daily";

    /// <summary>The longest "pic_hue" sent, in hex digits, so that a save event stays within its record slots.</summary>
    public const int MaxHueLength = 4096;

    /// <summary>
    /// The position is what gets stored under PathIndexKey, so inserting or reordering names would
    /// change the meaning of indexes already saved on devices. New steps fit only at the end
    /// without that effect.
    /// </summary>
    public static readonly ImmutableArray<string> NewUserSteps =
    [
        "new_user_first_click_pic",
        "new_user_first_show_loading",
        "new_user_first_download_success",
        "new_user_first_exit_loading",
        "new_user_first_enter_pic",
        "new_user_first_click_pen",
        "new_user_first_color_piece",
        "new_user_first_complete_pen",
        "new_user_first_complete_pic",
    ];

    /// <summary>
    /// Null until BeginPaintSession; read it through Session(), which throws instead of passing
    /// null on.
    /// </summary>
    private PaintInfoBase? paintInfo;
    /// <summary>
    /// Milliseconds from GetUtcNowTimeStamp at the enter report; 0 marks that this session has had
    /// none.
    /// </summary>
    private long enterTime;
    private PersistentCounter enterCounter = new("EnterPaint");
    private PersistentCounter endCounter = new("EndPaint");
    private PersistentCounter completeCounter = new("CompletePaint");

    /// <summary>True when the app version at first login is this version.</summary>
    private static readonly EngineLocal<bool> isNewUser = new();

    /// <summary>
    /// Set only by InitNewUserFlag; while it is false LogNewUserStep sends and stores nothing.
    /// </summary>
    public static bool IsNewUser { get => isNewUser.Value; private set => isNewUser.Value = value; }

    /// <summary>
    /// Compares versions and not launches: the flag holds for as long as the two texts are equal,
    /// and is false once the running version differs from the one at first login.
    /// </summary>
    public static void InitNewUserFlag() => IsNewUser = QKFAppInfo.GetFirstLoginAppVer() == QKFAppInfo.GetAppVer();

    /// <summary>Switches the reporter to a new picture.</summary>
    public void BeginPaintSession(PaintInfoBase info)
    {
        // Without this reset, a begin that had no enter report would measure its first area from
        // the previous picture's enter.
        enterTime = 0;
        paintInfo = info;
        enterCounter = new PersistentCounter("EnterPaint");
        endCounter = new PersistentCounter("EndPaint");
        completeCounter = new PersistentCounter("CompletePaint");
    }

    /// <summary>Reports a new-user step once, when no later step was reported before it.</summary>
    public void LogNewUserStep(string name)
    {
        if (!IsNewUser)
        {
            return;
        }

        // The lookup comes before the stored index is read, so an unknown name is logged as an
        // error and cannot move the path.
        var index = IndexOfStep(name);
        if (index < 0)
        {
            QKLog.LogError("LogUserPathEvent no name : " + name);
            return;
        }

        // Steps may be skipped but not made up later. With 4 stored (enter_pic), step 5 is sent;
        // if step 8 (complete_pic) goes first, 8 is stored and steps 5 to 7 are dropped from then
        // on.
        if (EnginePrefs.GetInt(PathIndexKey, -1) >= index)
        {
            return;
        }

        QKAppLogUtil.LogAppAction(name, QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?> { ["source"] = DataReportStats.CurrentSource });
        EnginePrefs.SetInt(PathIndexKey, index);
        EnginePrefs.SaveInBackground();
    }

    public void LogPictureEnter(float enterMillis, IDictionary<string, object?>? parameters)
    {
        // Read first so that a missing session throws before anything is counted.
        var meta = Picture();
        DataReportStats.CountPictureEnter();
        LogNewUserStep("new_user_first_enter_pic");
        enterTime = QKFTimeUtils.GetUtcNowTimeStamp();
        enterCounter.Increment();
        if (enterCounter.IsFirst)
        {
            QKAppLogUtil.ABLogAppAction("first_picture_enter", 1);
        }

        var reward = meta.IsReward();
        // This count belongs to the picture, unlike enterCounter, whose key names no picture. The
        // class only reads it, so the caller must have raised it before this report for 1 to mean
        // the first enter. A reward picture then gets HP3 here and HP1 below; on later enters only
        // HP1.
        if (EnterCount() == 1)
        {
            QKAppLogUtil.ABLogAppAction("picture_enter_1", 1);
            if (reward)
            {
                HitpointRewardPic.HP3();
            }
        }

        QKAppLogUtil.ABLogAppAction("picture_enter", 1);
        if (reward)
        {
            HitpointRewardPic.HP1();
        }

        var param = PictureParams(parameters);
        param["download_time"] = PaintDataManager.Instance.DownloadTime;
        // Fractional seconds: 1500 ms is sent as 1.5.
        param["loading_time"] = enterMillis / 1000f;
        AddPictureTail(param);
        // Both stored pictures must be taken before SaveLastEnterPictureInfo below; saving first
        // would report this picture as its own predecessor.
        AddLastPicture(param, DataReportStats.TakeLastEndPictureInfo(), "_last_end");
        AddLastPicture(param, DataReportStats.TakeLastEnterPictureInfo(), "_last_enter");
        QKAppLogUtil.LogAppAction("picture_enter", QKAppLogUtil.PLATFORM_ES, param);
        DataReportStats.SaveLastEnterPictureInfo(meta);
    }

    public void LogPictureBegin(IDictionary<string, object?>? parameters)
    {
        if (EnterCount() == 1)
        {
            QKAppLogUtil.ABLogAppAction("picture_begin_1", 1);
        }

        LogNewUserStep("new_user_first_color_piece");
        // The invariant culture keeps the text the same under each device language, so the
        // comparison with the stored day holds; 1 March 2024 gives 20240301.
        var today = QKFTimeUtils.GetCurrentDateTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        // A missing mark reads as empty text, which differs from any date, so the first begin is
        // counted. Later begins on the same day skip this block and still send "picture_begin".
        if (EnginePrefs.GetString(PictureBeginDailyKey, string.Empty) != today)
        {
            QKAppLogUtil.ABLogAppAction("picture_begin_daily", 1);
            EnginePrefs.SetString(PictureBeginDailyKey, today);
            EnginePrefs.SaveInBackground();
        }

        QKAppLogUtil.ABLogAppAction("picture_begin", 1);
        var param = PictureParams(parameters);
        param["first_area_duration"] = FirstAreaSeconds();
        AddPictureTail(param);
        QKAppLogUtil.LogAppAction("picture_begin", QKAppLogUtil.PLATFORM_ES, param);
    }

    public void LogPictureEnd(int seconds, IDictionary<string, object?>? parameters)
    {
        var meta = Picture();
        var row = meta.GetPictureUserMeta();
        // Added before AddPictureTail reads the total: 100 stored seconds and 30 on the page give
        // "duration" 30 and "total_duration" 130.
        row.PictureTotalDuration += seconds;
        QKPictureMetaMgr.instance.UpdatePictureMeta(meta);
        endCounter.Increment();
        if (endCounter.IsFirst)
        {
            QKAppLogUtil.ABLogAppAction("first_picture_end", seconds);
        }

        if (EnterCount() == 1)
        {
            QKAppLogUtil.ABLogAppAction("picture_end_1", seconds);
        }

        QKAppLogUtil.ABLogAppAction("picture_end", seconds);
        var param = PictureParams(parameters);
        param["duration"] = seconds;
        param["ad_banner_didshow"] = FolioBannerAdManager.Instance.GetBannerShowTimes();
        AddPictureTail(param);
        QKAppLogUtil.LogAppAction("picture_end", QKAppLogUtil.PLATFORM_ES, param);
        // Kept for the next LogPictureEnter, which sends it under the "_last_end" keys.
        DataReportStats.SaveLastEndPictureInfo(meta);
        // The time is added before the milestones are checked, so the check runs with this session
        // included.
        ActiveUserReporter.AddPaintTime(seconds);
        ActiveUserReporter.CheckMilestones();
    }

    /// <summary>Counts the completion; its value is the seconds on the page plus the picture's painting time so far.</summary>
    public void LogPictureComplete(int seconds, IDictionary<string, object?>? parameters)
    {
        DataReportStats.CountPictureComplete();
        LogNewUserStep("new_user_first_complete_pic");
        completeCounter.Increment();
        // The total is read, not changed. It must not yet hold these seconds: 100 stored and 30 on
        // the page give 130, but if LogPictureEnd had already added the same 30 the value would be
        // 160.
        var value = seconds + Picture().GetPictureUserMeta().PictureTotalDuration;
        if (completeCounter.IsFirst)
        {
            QKAppLogUtil.ABLogAppAction("first_picture_complete", value);
        }

        QKAppLogUtil.ABLogAppAction("picture_complete", value);
    }

    /// <summary>
    /// Goes out as "hint_use", despite the method's name; "pic_type" is added only for puzzle
    /// pictures.
    /// </summary>
    public void LogPieceProgress(int currentPiece, DurationStopwatch stopwatch, IDictionary<string, object?>? parameters)
    {
        var param = PictureParams(parameters);
        param["current_piece"] = currentPiece;
        param["piece_duration"] = stopwatch.GetElapsed();
        if (Picture().IsPuzzle())
        {
            param["pic_type"] = Picture().GetPictureTypeName();
        }

        QKAppLogUtil.LogAppAction("hint_use", QKAppLogUtil.PLATFORM_ES, param);
    }

    public void LogReplaySkip(string clickArea, IDictionary<string, object?>? parameters)
    {
        var param = Copy(parameters);
        param["click_area"] = clickArea;
        PictureReportParams.AddPictureParams(param, Session());
        QKAppLogUtil.LogAppAction("picture_replay_skip", QKAppLogUtil.PLATFORM_ES, param);
    }

    /// <summary>The exit popup's answer; a failure in the picture's parameters is logged and the event still goes.</summary>
    public void LogExitAlertClose(string option, bool dislike, PictureMeta meta, IDictionary<string, object?>? parameters)
    {
        var param = Copy(parameters);
        try
        {
            // Session() is called inside the try, so a missing session is also caught here. The
            // keys below need only the arguments, among them the picture passed in, and are
            // therefore sent in either case.
            PictureReportParams.AddPictureParams(param, Session());
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "OnPaintExitAlertClose - " + e.Message, e);
        }

        param["option"] = option;
        param["dislike"] = dislike ? "true" : "false";
        param["pic_type"] = meta.GetPictureTypeName();
        QKAppLogUtil.LogAppAction("paint_exit_alert_close", QKAppLogUtil.PLATFORM_ES, param);
    }

    public void LogPictureShare(string source, string? type, IDictionary<string, object?>? parameters)
    {
        QKAppLogUtil.ABLogAppAction("share_button_click", 1);
        var param = FinishParams(source, type, parameters);
        QKAppLogUtil.LogAppAction("picture_share", QKAppLogUtil.PLATFORM_ES, param);
        QKAppLogUtil.LogAppAction("picture_share_button", QKAppLogUtil.PLATFORM_FLURRY, param);
    }

    /// <summary>For a free-colouring picture the event service also gets its saved colours as hex ("pic_hue"), cut to fit.</summary>
    public void LogPictureSave(string source, string? type, IDictionary<string, object?>? parameters)
    {
        QKAppLogUtil.ABLogAppAction("save_button_click", 1);
        var param = FinishParams(source, type, parameters);
        // Must stay ahead of the "pic_hue" assignment: both events share one dictionary, and the
        // colours are meant for the event service only.
        QKAppLogUtil.LogAppAction("picture_save_button", QKAppLogUtil.PLATFORM_FLURRY, param);
        var meta = Picture();
        if (meta.IsCiy())
        {
            param["pic_hue"] = HueText(DataStorager.LoadData(meta.GetID()));
        }

        QKAppLogUtil.LogAppAction("picture_save", QKAppLogUtil.PLATFORM_ES, param);
    }

    /// <summary>
    /// Passing null as the type adds no "type" key, though one in the caller's parameters is kept.
    /// </summary>
    public void LogPictureSetWallpaper(string source, IDictionary<string, object?>? parameters) =>
        QKAppLogUtil.LogAppAction("picture_set_wallpaper", QKAppLogUtil.PLATFORM_ES, FinishParams(source, null, parameters));

    public void LogThumbsUp(string source, IDictionary<string, object?>? parameters)
    {
        var param = Copy(parameters);
        PictureReportParams.AddPictureParams(param, Session());
        // Set after the copy, so the argument replaces a "source" the caller put in the
        // parameters.
        param["source"] = source;
        param["pic_type"] = Picture().GetPictureTypeName();
        QKAppLogUtil.LogAppAction("picture_thumbs_up", QKAppLogUtil.PLATFORM_ES, param);
        QKAppLogUtil.LogAppAction("picture_thumbup_click", QKAppLogUtil.PLATFORM_FLURRY, param);
    }

    public static void LogCompeteButtonShow() => QKAppLogUtil.ABLogAppAction("compete_button_show", 1);

    public void LogCompeteButtonClick() => QKAppLogUtil.ABLogAppAction("compete_button_click", 1);

    /// <summary>The saved colours as upper-case hex, two digits a byte, at most <see cref="MaxHueLength"/> digits (logged when cut).</summary>
    internal static string HueText(byte[]? data)
    {
        // Missing data counts as no bytes and gives an empty text, not a failure.
        var bytes = data ?? [];
        // The limit is in digits, two for each byte: 2048 bytes make 4096 digits and pass whole,
        // while 2049 bytes would make 4098 and are cut to the first 2048.
        if (bytes.Length * 2 <= MaxHueLength)
        {
            return Convert.ToHexString(bytes);
        }

        QKLog.LogWarning("pic_hue cut from " + (bytes.Length * 2) + " to " + MaxHueLength + " hex digits");
        return Convert.ToHexString(bytes, 0, MaxHueLength / 2);
    }

    /// <summary>
    /// Exact, case-sensitive match; -1 when the name is not a step.
    /// </summary>
    private static int IndexOfStep(string name)
    {
        for (var i = 0; i < NewUserSteps.Length; i++)
        {
            if (NewUserSteps[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The copy is shallow: keys added later stay out of the caller's dictionary, but the value
    /// objects are shared with it.
    /// </summary>
    private static Dictionary<string, object?> Copy(IDictionary<string, object?>? parameters) =>
        parameters is null ? [] : new Dictionary<string, object?>(parameters);

    private PaintInfoBase Session() => paintInfo ?? throw new InvalidOperationException("UserPathReporter has no paint session");

    private PictureMeta Picture() => Session().PictureMeta;

    /// <summary>
    /// How often this picture was entered, from its stored row, read afresh at each call.
    /// </summary>
    private int EnterCount() => Picture().GetPictureUserMeta().PictureEnterCount;

    private Dictionary<string, object?> PictureParams(IDictionary<string, object?>? parameters)
    {
        var param = Copy(parameters);
        PictureReportParams.AddPictureParams(param, Session());
        return param;
    }

    /// <summary>
    /// Shared by share, save and wallpaper. The keys set here replace the caller's of the same
    /// name; an empty type sets nothing.
    /// </summary>
    private Dictionary<string, object?> FinishParams(string source, string? type, IDictionary<string, object?>? parameters)
    {
        var param = PictureParams(parameters);
        param["source"] = source;
        param["pic_type"] = Picture().GetPictureTypeName();
        if (!string.IsNullOrEmpty(type))
        {
            param["type"] = type;
        }

        return param;
    }

    /// <summary>Whole seconds since the enter, in 64 bits; 0 when painting began without an enter report.</summary>
    private int FirstAreaSeconds() =>
        enterTime == 0 ? 0 : (int)Math.Clamp((QKFTimeUtils.GetUtcNowTimeStamp() - enterTime) / 1000, 0, int.MaxValue);

    /// <summary>
    /// Reads the stored row at the moment of the call, so changes to the totals must be made before
    /// it.
    /// </summary>
    private void AddPictureTail(Dictionary<string, object?> param)
    {
        var meta = Picture();
        var row = meta.GetPictureUserMeta();
        param["total_duration"] = row.PictureTotalDuration;
        param["pic_count"] = row.PictureEnterCount;
        param["pic_is_first_launch"] = QKFAppInfo.IsFirstLaunch ? 1 : 0;
        param["pic_type"] = meta.GetPictureTypeName();
        param["is_reward"] = meta.IsReward() ? "reward_picture" : "normal_picture";
    }

    /// <summary>"id@@folder@@status" as the three keys with the suffix; anything else adds nothing.</summary>
    private static void AddLastPicture(Dictionary<string, object?> param, string info, string suffix)
    {
        // Empty parts are removed, so a record without a folder leaves two parts and is dropped
        // whole instead of shifting the status into the folder's key. Empty info leaves none.
        var parts = info.Split(DataReportStats.PictureInfoSeparator, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3)
        {
            return;
        }

        // With the suffix "_last_end" the keys are "pic_id_last_end", "pic_dir_last_end" and
        // "pic_status_last_end", which keeps them apart from the "_last_enter" set in the same
        // event.
        param["pic_id" + suffix] = parts[0];
        param["pic_dir" + suffix] = parts[1];
        param["pic_status" + suffix] = parts[2];
    }
}
