using Folio.App.Info;
using Folio.Framework.Prefs;

namespace Folio.Paint.Props;

/// <summary>What the floating prop may pay out for one prop type, with its weight and its offers per login day.</summary>
public class FloatPropRewardModel(PropType type, string motionName, string defaultIds, int weight, int dayLimit, int acquireCount, int disappearTime)
{
    public const string DayLimitKeyPrefix = "FloatPropRewardModel_DayLimitKey_";
    public const string DayLimitDateKeyPrefix = "FloatPropRewardModel_DayLimitDateKey_";

    public PropType type { get; } = type;

    public string motionName { get; } = motionName;

    public string defaultIds { get; } = defaultIds;

    public int weight { get; } = weight;

    public int dayLimit { get; } = dayLimit;

    public int acquireCount { get; } = acquireCount;

    public int disappearTime { get; } = disappearTime;

    public string dayLimitKey { get; } = DayLimitKeyPrefix + type;

    public string dayLimitDateKey { get; } = DayLimitDateKeyPrefix + type;

    /// <summary>Unlimited, or fewer offers counted for the current login day than the limit.</summary>
    public bool IsAvailable() => dayLimit < 0 || ShownToday() < dayLimit;

    public void CountShow()
    {
        var today = QKFAppInfo.GetLoginDaysAbsolute();
        if (QKPreferences.GetInt(dayLimitDateKey, 0) != today)
        {
            QKPreferences.SetInt(dayLimitKey, 0);
            QKPreferences.SetInt(dayLimitDateKey, today);
        }

        QKPreferences.SetInt(dayLimitKey, QKPreferences.GetInt(dayLimitKey, 0) + 1);
    }

    public virtual void Release()
    {
    }

    private int ShownToday() =>
        QKPreferences.GetInt(dayLimitDateKey, 0) == QKFAppInfo.GetLoginDaysAbsolute() ? QKPreferences.GetInt(dayLimitKey, 0) : 0;
}
