using Folio.Engine.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// When a floating prop offer is due. Both strategies count frame time while running and fire once past their threshold;
/// with the dynamic switch on they wait until <see cref="activated"/> (not the first picture, and a prop used today or no
/// fixed props left).
/// </summary>
public abstract class FloatPropTriggerStrategy
{
    public const string DynamicSwitchKey = "ink_float_tools_dynamic_switch_logic";

    protected FloatPropTriggerStrategy(FloatPropTriggerKind kind)
    {
        Kind = kind;
        Init();
    }

    private static readonly EngineLocal<bool> dynamicSwitchLocal = new();

    public static bool dynamicSwitch { get => dynamicSwitchLocal.Value; private set => dynamicSwitchLocal.Value = value; }

    private static readonly EngineLocal<bool> activatedLocal = new();

    public static bool activated { get => activatedLocal.Value; private set => activatedLocal.Value = value; }

    public FloatPropTriggerKind Kind { get; }

    public bool running { get; protected set; }

    public float elapsed { get; protected set; }

    public int threshold { get; protected set; }

    public static FloatPropTriggerStrategy Create(FloatPropTriggerKind kind)
    {
        dynamicSwitch = GroupBool(DynamicSwitchKey, false);
        activated = !PropHelper.IsFirstImage && (PropHelper.UsedToday || PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed) < 1);
        return kind == FloatPropTriggerKind.ByOperation ? new FloatPropOperationStrategy() : new FloatPropTimeStrategy();
    }

    /// <summary>A prop use today on a later picture opens the offers.</summary>
    public static void RefreshEnterFlag()
    {
        if (PropHelper.UsedToday && !PropHelper.IsFirstImage)
        {
            activated = true;
        }
    }

    public virtual void Stop()
    {
        running = false;
        elapsed = 0;
    }

    /// <summary>Counts the frame's time; past the threshold it stops and runs triggered.</summary>
    public void Tick(Action? triggered)
    {
        if ((dynamicSwitch && !activated) || !running)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (!(elapsed > threshold))
        {
            return;
        }

        Stop();
        OnFired();
        triggered?.Invoke();
    }

    public virtual void Dispose()
    {
    }

    public virtual void ResetThreshold()
    {
    }

    public virtual void OnIgnored()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void ResetElapsed()
    {
    }

    protected static int GroupInt(string key, int defaultValue) =>
        QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), defaultValue);

    protected static bool GroupBool(string key, bool defaultValue) =>
        QKXMaster.GroupConfigBoolValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), defaultValue);

    protected virtual void Init()
    {
    }

    /// <summary>After a firing, before the offer: the time strategy moves from its first wait to its interval.</summary>
    protected virtual void OnFired()
    {
    }
}
