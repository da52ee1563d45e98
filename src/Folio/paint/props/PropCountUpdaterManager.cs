/*
 * Routes reads and changes of prop counts to one PropCounter per type and passes their change
 * events on with the type added. Init has to run before the counts are used, because it fills the
 * holders. Until then GetPropCountChecked answers with an error code, while GetLocalPropCount
 * gives 0 and logs, and a change is logged and dropped.
 */
using System.Collections.Frozen;
using Folio.Framework.Log;
using Folio.Framework.Platform;

namespace Folio.Paint.Props;

/// <summary>
/// The one place that reads and changes the fixed-prop and bomb counts: one holder per counted type, every change
/// announced through <see cref="PropCountChanged"/> after it is stored. One per engine run (the app's run is the process).
/// </summary>
public sealed class PropCountUpdaterManager
{
    private static readonly RunCached<PropCountUpdaterManager> Single = new();

    public const int CountNotInitialised = -2;
    public const int CountTypeNotFound = -3;

    /// <summary>
    /// The names each count is stored under; Init hands them to the counters, so renaming one would
    /// lose touch with the counts already saved.
    /// </summary>
    public static readonly FrozenDictionary<PropType, string> CountNames = new Dictionary<PropType, string>
    {
        [PropType.Fixed] = "props_count",
        [PropType.Bomb] = "bombs_count",
    }.ToFrozenDictionary();

    private readonly Dictionary<PropType, PropCounter> holders = [];
    private bool initialised;

    public static PropCountUpdaterManager Instance => Single.GetOrCompute(() => new PropCountUpdaterManager());

    public event PropCountChangedHandler? PropCountChanged;

    /// <summary>Registers the two holders once; a second call keeps them.</summary>
    public void Init()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Register(PropType.Fixed, new FixedPropCounter(CountNames[PropType.Fixed]));
        Register(PropType.Bomb, new BombPropCounter(CountNames[PropType.Bomb]));
    }

    /// <summary>
    /// An unregistered type gives 0 plus a fatal log entry, so 0 alone does not prove that the
    /// player has none.
    /// </summary>
    public int GetLocalPropCount(PropType type) => Holder(type, "GetLocalPropCount")?.GetCount() ?? 0;

    /// <summary>
    /// Gives the error codes instead of logging; both are negative, so callers must test for them
    /// before using the number as a count.
    /// </summary>
    public int GetPropCountChecked(PropType type) =>
        !initialised ? CountNotInitialised : holders.TryGetValue(type, out var holder) ? holder.GetCount() : CountTypeNotFound;

    public void IncreasePropCount(PropGainAnimation origin, PropType type, int n) => Holder(type, "IncreasePropCount")?.Increase(origin, n);

    public void DecreasePropCount(PropGainAnimation origin, PropType type, int n) => Holder(type, "DecreasePropCount")?.Decrease(origin, n);

    /// <summary>
    /// An unregistered type, or a call before Init, gives false without a log entry.
    /// </summary>
    public bool IsFreeLabelShown(PropType type) => holders.TryGetValue(type, out var holder) && holder.IsFreeLabelShown();

    private void Register(PropType type, PropCounter holder)
    {
        // The counter does not know its type, so the lambda captures it and adds it to the relayed
        // event.
        holder.CountChanged += (origin, change, total, delta) => PropCountChanged?.Invoke(origin, type, change, total, delta);
        holders[type] = holder;
    }

    private PropCounter? Holder(PropType type, string operation)
    {
        if (holders.TryGetValue(type, out var holder))
        {
            return holder;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "PropCountUpdaterManager " + operation + " Type " + type + " not found");
        return null;
    }
}
