using System.Collections.Immutable;
using Folio.Engine.Core;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Page;
using PaintActionType = Folio.Paint.Data.PaintActionKind;

namespace Folio.Analytics.Reports;

/// <summary>
/// The picture events of the number-colouring and free-colouring pages: the paint session's statistics at each
/// moment and, when the page ends, the counts of the player's actions.
/// </summary>
public sealed class FolioDataReport(PaintInfoBase paintInfo) : PictureEventReport(paintInfo), INumberPaintReport
{
    public const string LongPressFeatureId = "feature-7qfs8opqi";
    public const string UnknownPaletteName = "Error";

    private static readonly EngineLocal<Func<int, string>?> paletteNames = new();

    private static readonly ImmutableArray<(string Key, PaintActionType Kind)> ActionCounts =
    [
        ("change_pen", PaintActionType.ActionPenSelect),
        ("area_click_right", PaintActionType.ActionPieceHit),
        ("area_click_miss", PaintActionType.ActionPieceMiss),
        ("area_click_no_pen", PaintActionType.ActionPieceNoPen),
        ("drag", PaintActionType.ActionDrag),
        ("zoom", PaintActionType.ActionZoom),
        ("shrink", PaintActionType.ActionShrink),
    ];

    private static readonly ImmutableArray<(string Key, PaintActionType Kind)> ToolCounts =
    [
        ("tools_use", PaintActionType.ActionToolsUse),
        ("tools_get_from_float", PaintActionType.ActionToolsGetFromFloat),
        ("tools_get_from_fixed", PaintActionType.ActionToolsGetFromFixed),
        ("float_tools_show", PaintActionType.ActionFloatToolsShow),
        ("ad_reward_didshow", PaintActionType.ActionAdRewardDidShow),
    ];

    private static readonly ImmutableArray<(string Key, PaintActionType Kind)> CiyCounts =
    [
        ("ciy_pen_0", PaintActionType.ActionCiyPen0Coloring),
        ("ciy_pen_1", PaintActionType.ActionCiyPen1Coloring),
        ("ciy_pen_2", PaintActionType.ActionCiyPen2Coloring),
        ("ciy_reset", PaintActionType.ActionCiyReset),
        ("ciy_undo", PaintActionType.ActionCiyUndo),
        ("ciy_redo", PaintActionType.ActionCiyRedo),
        ("ciy_history", PaintActionType.ActionCiyOpenHistory),
        ("ciy_color_history", PaintActionType.ActionCiyUseHistoryColoring),
    ];

    private int _longPressFindPenCount;

    /// <summary>A long press found a pen; the count goes with the next end moment.</summary>
    public void AreaLongPressFindPen() => _longPressFindPenCount++;

    protected override Dictionary<string, object?> EnterEvent() => Statistics();

    protected override Dictionary<string, object?> StartEvent() => Statistics();

    protected override Dictionary<string, object?> EndEvent()
    {
        var session = PaintDataManager.Instance;
        var param = Statistics();
        param["current_piece"] = session.LastColoredPiece;
        if (_longPressFindPenCount > 0)
        {
            param["area_long_press"] = _longPressFindPenCount;
        }

        var actions = session.GetActions();
        FillActionList(param, actions);
        if (paintInfo.PictureMeta.IsCiy())
        {
            CiyActionList(param, actions);
        }

        if (_longPressFindPenCount > 0)
        {
            QKAppLogUtil.ABLogFeatureAction(LongPressFeatureId, "area_long_press", _longPressFindPenCount);
        }

        _longPressFindPenCount = 0;
        return param;
    }

    /// <summary>The counts of the whole action log, zoom's largest multiple among them.</summary>
    internal static void FillActionList(Dictionary<string, object?> param, IReadOnlyList<PaintAction> actions)
    {
        Count(param, actions, ActionCounts);
        param["zoom_multiple_max"] = actions.Where(a => a.kind == PaintActionType.ActionZoom).Select(a => a.value1).DefaultIfEmpty(0f).Max();
        Count(param, actions, ToolCounts);
    }

    /// <summary>
    /// The free-colouring counts; a free-colouring picture's right clicks are the last paint-piece count, and each
    /// base palette used is counted under "Color_" and its name ("Error" for an index no palette has), in the order
    /// the palettes were first used.
    /// </summary>
    /// <summary>The name of the free-colouring palette at an index; installed by the app shell.</summary>
    public static Func<int, string>? PaletteNames { get => paletteNames.Value; set => paletteNames.Value = value; }

    internal static void CiyActionList(Dictionary<string, object?> param, IReadOnlyList<PaintAction> actions)
    {
        Count(param, actions, CiyCounts);
        param["area_click_right"] = (int)(actions.LastOrDefault(a => a.kind == PaintActionType.ActionCiyPaintPiece)?.value1 ?? 0);
        foreach (var palette in actions.Where(a => a.kind == PaintActionType.ActionCiyBaseColor).GroupBy(a => (int)a.value1))
        {
            param["Color_" + (PaletteNames?.Invoke(palette.Key) ?? UnknownPaletteName)] = palette.Count();
        }
    }


    private static void Count(Dictionary<string, object?> param, IReadOnlyList<PaintAction> actions, ImmutableArray<(string Key, PaintActionType Kind)> counts)
    {
        foreach (var (key, kind) in counts)
        {
            param[key] = actions.Count(a => a.kind == kind);
        }
    }

    private static Dictionary<string, object?> Statistics() =>
        PaintDataManager.Instance.BuildStatistics().ToDictionary(e => e.Key, e => (object?)e.Value);
}
