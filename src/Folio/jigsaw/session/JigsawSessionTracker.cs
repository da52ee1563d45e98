using System.Globalization;
using Folio.Analytics;
using Folio.Framework.Prefs;
using Folio.Jigsaw.Model;
using Folio.Paint.Data;
using Folio.Paint.Page;

namespace Folio.Jigsaw.Session;

/// <summary>
/// The picture event report of the jigsaw page: the base events of enter, begin, end and completion with the
/// jigsaw's own parameters, A/B feature and app actions at each of them, the install-long counters of jigsaw enters
/// and completions, and the use of the page's tool buttons.
/// </summary>
public sealed class JigsawSessionTracker(JigsawPaintInfo paintInfo) : PictureEventReport(paintInfo), PaintStatsSource
{
    public const string EnterCountKey = "Jigsaw_Last_enter_count";
    public const string FinishedCountKey = "Jigsaw_Finished_count";
    public const string JigsawFeatureId = "feature-7p4z8zlh8";
    public const string JigsawToolsFeatureId = "feature-7se872bij";

    private const int CountedFinishes = 3;

    private readonly JigsawPaintInfo request = paintInfo;

    /// <summary>The session model, handed over by the display resource.</summary>
    public JigsawMetaMgr? metaMgr { get; set; }

    public bool isFirstJigsaw { get; private set; }

    public int showPictureClicks { get; private set; }

    public int edgeFilterClicks { get; private set; }

    public int cleanBoardClicks { get; private set; }

    public static int GetEnterCount() => QKPreferences.GetInt(EnterCountKey, 0);

    public static void IncreaseEnterCount() => QKPreferences.SetInt(EnterCountKey, GetEnterCount() + 1);

    /// <summary>The first two jigsaw enters of an install count as first.</summary>
    public static bool IsFirstJigsaw() => GetEnterCount() < 2;

    public static int GetFinishedCount() => QKPreferences.GetInt(FinishedCountKey, 0);

    public void AddShowPictureClick()
    {
        showPictureClicks++;
        QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "jigsaw_originpic_click", 1);
    }

    public void AddEdgeFilterClick() => edgeFilterClicks++;

    public void AddCleanBoardClick() => cleanBoardClicks++;

    /// <summary>The page was entered after the given milliseconds of loading; the first two enters count as first.</summary>
    public override void LogEnter(float enterMillis)
    {
        isFirstJigsaw = IsFirstJigsaw();
        IncreaseEnterCount();
        QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "jigsaw_picture_enter", 1);
        QKAppLogUtil.ABLogAppAction("jigsaw_pic_enter", 1);
        base.LogEnter(enterMillis);
    }

    /// <summary>The jigsaw was completed: the base events, then the install's count rises and the first three completions are reported by number.</summary>
    public override void LogComplete()
    {
        base.LogComplete();
        var finished = GetFinishedCount() + 1;
        QKPreferences.SetInt(FinishedCountKey, finished);
        if (finished <= CountedFinishes)
        {
            QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "jigsaw_picture_finish_" + finished.ToString(CultureInfo.InvariantCulture), 1);
        }

        QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "picture_complete", 1);
        QKAppLogUtil.ABLogAppAction("jigsaw_pic_complete", 1);
    }

    /// <summary>The picture parameters of the base events with the pen count.</summary>
    public override Dictionary<string, object?> BuildBaseParams()
    {
        var param = base.BuildBaseParams();
        param["pic_pen_count"] = request.penCount;
        return param;
    }

    public override Dictionary<string, object?> BuildExtraParams() => BuildCommonParams();

    /// <summary>The parameters of the completion pages' share and wallpaper actions.</summary>
    public Dictionary<string, object?> GetShareParams() => BuildCommonParams();

    public Dictionary<string, object>? GetThumbsUpStatistics() => Statistics();

    public Dictionary<string, object>? GetShareStatistics() => Statistics();

    public Dictionary<string, object>? GetSaveStatistics() => Statistics();

    protected override Dictionary<string, object?> EnterEvent() => BuildCommonParams();

    /// <summary>The first piece went onto the board.</summary>
    protected override Dictionary<string, object?> StartEvent()
    {
        QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "jigsaw_picture_begin", 1);
        QKAppLogUtil.ABLogAppAction("jigsaw_pic_begin", 1);
        return BuildCommonParams();
    }

    /// <summary>The page closes: the tool counts of the session, reported once.</summary>
    protected override Dictionary<string, object?> EndEvent()
    {
        LogToolCount("clear_board_clicked", cleanBoardClicks);
        LogToolCount("edge_filter_clicked", edgeFilterClicks);
        LogToolCount("original_pic_clicked", showPictureClicks);
        var param = BuildCommonParams();
        AddIfCounted(param, "origin_pic_click", showPictureClicks);
        AddIfCounted(param, "board_clear", cleanBoardClicks);
        AddIfCounted(param, "edges_prior_show", edgeFilterClicks);
        QKAppLogUtil.ABLogFeatureAction(JigsawFeatureId, "jigsaw_picture_end", 1);
        QKAppLogUtil.ABLogAppAction("jigsaw_pic_end", 1);
        return param;
    }

    private Dictionary<string, object> Statistics() =>
        BuildCommonParams().Where(p => p.Value is not null).ToDictionary(p => p.Key, p => p.Value!);

    private Dictionary<string, object?> BuildCommonParams()
    {
        var param = new Dictionary<string, object?>
        {
            ["pic_progress_jigsaw"] = metaMgr?.GetProgressPercent() ?? request.PictureMeta.GetProgress(),
        };
        if (isFirstJigsaw)
        {
            param["first_jigsaw_pic"] = 1;
        }

        param["pic_pen_count"] = request.penCount;
        return param;
    }

    private static void LogToolCount(string action, int count)
    {
        if (count != 0)
        {
            QKAppLogUtil.ABLogFeatureAction(JigsawToolsFeatureId, action, count);
        }
    }

    private static void AddIfCounted(Dictionary<string, object?> param, string key, int count)
    {
        if (count > 0)
        {
            param[key] = count;
        }
    }
}
