using Folio.App.Info;
using Folio.Data.Progress;
using Folio.Framework.Prefs;
using Folio.Remote.Master;

namespace Folio.Paint.Props;

/// <summary>
/// The count of one prop type, kept in the preferences by its count name, with its free label: a change raises
/// <see cref="CountChanged"/> with the count stored already, and the first change hides the free label for good.
/// </summary>
public class PropCounter
{
    public const string FreeShowKey = "ink_manual_tool_free_show";
    public const string FreeTextSuffix = "FreeText";

    private readonly bool freeSwitch;
    private bool freeShown;

    public PropCounter(string countName)
    {
        CountName = countName;
        FreeLabelKey = countName + FreeTextSuffix;
        freeSwitch = QKXMaster.GameConfigBoolValue(FreeShowKey, false);
        freeShown = LoadFreeFlag();
    }

    public event Action<PropGainAnimation, PropCountChange, int, int>? CountChanged;

    public string CountName { get; }

    public string FreeLabelKey { get; }

    public bool IsFreeLabelShown() => freeShown && freeSwitch;

    public int GetCount() => LegacyAccountMigration.GetPropCount(CountName);

    public virtual void Increase(PropGainAnimation origin, int n)
    {
        HideFreeLabel();
        SetCount(GetCount() + n);
        CountChanged?.Invoke(origin, PropCountChange.Increase, GetCount(), n);
    }

    public virtual void Decrease(PropGainAnimation origin, int n)
    {
        HideFreeLabel();
        var old = GetCount();
        var now = old - n < 1 ? 0 : old - n;
        SetCount(now);
        CountChanged?.Invoke(origin, PropCountChange.Decrease, now, old - now);
    }

    /// <summary>Whether the free label may show: the key holds 1 or more (missing: 0) and the switch is on.</summary>
    protected virtual bool LoadFreeFlag() => ReadFreeKey(0);

    protected bool ReadFreeKey(int missing) => QKPreferences.GetInt(FreeLabelKey, missing) >= 1 && freeSwitch;

    protected void SetCount(int value) => LegacyAccountMigration.SetPropCount(CountName, value);

    private void HideFreeLabel()
    {
        if (!freeShown)
        {
            return;
        }

        QKPreferences.SetInt(FreeLabelKey, 0);
        freeShown = false;
    }
}
