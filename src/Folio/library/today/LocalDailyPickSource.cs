using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Library.Today;

/// <summary>
/// The local daily recommendation: the day row of the player's login day (cycling through the table; Japan has its
/// own table), kept for the day and announced when the app regains focus on a new login day.
/// </summary>
public sealed class LocalDailyPickSource : ListenableSingleton<LocalDailyPickSource, CmsDailyrecLocalRawMeta?>
{
    private int _pickedDay = -1;
    private CmsDailyrecLocalRawMeta? _picked;

    public LocalDailyPickSource() => SingletonObj.GetIns<QKFSessionMgr>()?.AddApplicationFocusChangeListener(OnFocusChanged);

    /// <summary>The row of the current login day; the previous pick while the table has no rows.</summary>
    public CmsDailyrecLocalRawMeta? GetPick()
    {
        var day = QKFAppInfo.GetLoginDaysRelative();
        if (day == _pickedDay)
        {
            return _picked;
        }

        var rows = LoadRows();
        if (rows.Count == 0)
        {
            return _picked;
        }

        _pickedDay = day;
        var index = (int)(Math.Abs((long)day) % rows.Count);
        if (index == 0)
        {
            index = rows.Count;
        }

        _picked = rows.FirstOrDefault(r => r.DaysToShow == index) ?? rows[0];
        return _picked;
    }

    /// <summary>The rows of the player's country's table, in table order.</summary>
    public static List<CmsDailyrecLocalRawMeta> LoadRows() =>
        string.Equals(QKFAppInfo.GetCountryCode(out _), "jp", StringComparison.Ordinal)
            ? [.. QKXMaster.GetRawMetas<CmsDailyrecLocalJpRawMeta>()]
            : QKXMaster.GetRawMetas<CmsDailyrecLocalRawMeta>();

    internal void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && QKFAppInfo.GetLoginDaysRelative() != _pickedDay)
        {
            NotifyListeners(GetPick());
        }
    }
}
