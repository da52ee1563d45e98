using System.Globalization;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>
/// What the tools share: lifting an object above the prop panel's mask, and two day-to-day facts kept in the
/// preferences (still on the very first picture; a tool used today).
/// </summary>
public static class PropHelper
{
    public const string NotFirstImageKey = "PropHelperNotFirstImageKey";
    public const string LastEnterDateKey = "PropHelperLastEnterColorWndDateKey";
    public const string LastUseFixedPropKey = "LastUseFixedPropKey";
    public const string DatePattern = "yyyy.MM.dd";

    private static readonly EngineLocal<bool> isFirstImage = new(static () => true);

    public static bool IsFirstImage { get => isFirstImage.Value; private set => isFirstImage.Value = value; }

    private static readonly EngineLocal<bool> usedToday = new();

    public static bool UsedToday { get => usedToday.Value; private set => usedToday.Value = value; }

    /// <summary>Gives the object its own canvas layer of the sorting order, with a raycaster so it still takes taps.</summary>
    public static void AddHighlight(SceneObject obj, int sortingOrder)
    {
        var canvas = CommonUtils.GetOrAddComponent<Canvas>(obj);
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        CommonUtils.GetOrAddComponent<GraphicRaycaster>(obj);
    }

    public static void RemoveHighlight(SceneObject obj)
    {
        if (obj.GetComponent<GraphicRaycaster>() is { } raycaster)
        {
            SceneObject.Destroy(raycaster);
        }

        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            SceneObject.Destroy(canvas);
        }
    }

    public static void Refresh()
    {
        LoadFirstImageFlag();
        LoadUsedTodayFlag();
    }

    public static void LoadFirstImageFlag() => IsFirstImage = QKPreferences.GetInt(NotFirstImageKey, 0) == 0;

    public static void LoadUsedTodayFlag() => UsedToday = IsDateToday(LastUseFixedPropKey);

    public static bool IsDateToday(string suffix) => QKPreferences.GetString(LastEnterDateKey + suffix, string.Empty) == GetTodayText();

    public static string GetTodayText() =>
        QKValueUtils.DateTimeToString(QKFTimeUtils.ConvertLongToDateTime(QKFTimeUtils.GetCurrentTimestamp()), DatePattern, CultureInfo.InvariantCulture);

    /// <summary>Writes today's date once per day (until the next <see cref="Refresh"/>).</summary>
    public static void RecordLastEnterDate(string suffix)
    {
        if (UsedToday)
        {
            return;
        }

        UsedToday = true;
        QKPreferences.SetString(LastEnterDateKey + suffix, GetTodayText());
    }

    public static void MarkNotFirstImage()
    {
        IsFirstImage = false;
        QKPreferences.SetInt(NotFirstImageKey, 1);
    }
}
