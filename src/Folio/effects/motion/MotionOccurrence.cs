using Folio.Data.Assets;
using Folio.Framework.Core;
using Folio.Remote.Model;

namespace Folio.Effects.Motion;

/// <summary>
/// One played motion: its rows, the resources loaded for them (one slot per row, in table order) and the caller's two
/// callbacks. The manager reuses occurrences, so one is valid until its done callback returns: callers keep the resources
/// they need, not the occurrence.
/// </summary>
public sealed class MotionOccurrence
{
    private readonly List<ConfigUiEffectRawMeta?> rows = [];
    private readonly List<object?> objects = [];
    private readonly Action<int, object?> onEffectAnswered;
    private readonly Action<bool> onCheckAnswered;
    private readonly MotionManager manager;
    private Phase phase;
    private int answered;
    private int expected;

    internal MotionOccurrence(MotionManager manager)
    {
        this.manager = manager;
        onEffectAnswered = OnEffectAnswered;
        onCheckAnswered = OnCheckAnswered;
    }

    private enum Phase
    {
        Idle,
        LoadingTable,
        Checking,
        LoadingDefaults,
        Done,
    }

    public string motionName { get; private set; } = string.Empty;

    /// <summary>The motion's row; null when the table has no such motion.</summary>
    public ConfigUiMotionRawMeta? motionRow { get; private set; }

    public string defaultEffectIds { get; private set; } = string.Empty;

    /// <summary>True once the default ids have replaced the table's effects.</summary>
    public bool usedDefault { get; private set; }

    /// <summary>The effects being played, in table order (entries may be null); null without a motion row.</summary>
    public List<ConfigUiEffectRawMeta?>? effectRows { get; private set; }

    /// <summary>One slot per entry of <see cref="effectRows"/>, null where nothing was loaded; null without rows.</summary>
    public List<object?>? effectObjects { get; private set; }

    public AsyncAbortController group { get; private set; } = null!;

    public Action<MotionOccurrence, Action<bool>>? onCheck { get; private set; }

    public Action<MotionOccurrence>? onDone { get; private set; }

    internal void Start(string name, string defaultValue, AsyncAbortController abortGroup,
        Action<MotionOccurrence, Action<bool>>? check, Action<MotionOccurrence>? done)
    {
        motionName = name;
        defaultEffectIds = defaultValue;
        group = abortGroup;
        onCheck = check;
        onDone = done;
        usedDefault = false;
        motionRow = manager.motionModel.GetMotion(name);
        if (motionRow is null)
        {
            manager.ReportMissingMotion(name);
            effectRows = null;
        }
        else
        {
            manager.motionModel.FillEffectRows(name, false, motionRow.EffectIds, rows);
            effectRows = rows;
        }

        phase = Phase.LoadingTable;
        LoadEffects();
    }

    private void LoadEffects()
    {
        if (effectRows is null)
        {
            effectObjects = null;
            Continue();
            return;
        }

        objects.Clear();
        var count = rows.Count;
        for (var i = 0; i < count; i++)
        {
            objects.Add(null);
        }

        effectObjects = objects;
        if (count == 0)
        {
            Continue();
            return;
        }

        answered = 0;
        expected = count;

        // The last answer may finish the motion and hand this occurrence to another; nothing is read after it.
        for (var i = 0; i < count; i++)
        {
            var row = rows[i];
            if (row is not null && manager.GetEffectPool(row.Type) is { } pool)
            {
                pool.HandleEffect(row, i, onEffectAnswered);
            }
            else
            {
                OnEffectAnswered(i, null);
            }
        }
    }

    private void OnEffectAnswered(int index, object? resource)
    {
        if (phase is not (Phase.LoadingTable or Phase.LoadingDefaults) || answered >= expected)
        {
            return;
        }

        if (index >= 0 && index < objects.Count)
        {
            objects[index] = resource;
        }

        answered++;
        if (answered == expected)
        {
            Continue();
        }
    }

    private void Continue() =>
        manager.InvokeMotionCallback(phase == Phase.LoadingTable ? static o => o.AfterTableEffects() : static o => o.AfterDefaultEffects(), this);

    private void AfterTableEffects()
    {
        if (EndIfAborted())
        {
            return;
        }

        if (onCheck is null)
        {
            // Without a check the loaded effects are taken as they are.
            Finish();
            return;
        }

        phase = Phase.Checking;
        onCheck(this, onCheckAnswered);
    }

    private void OnCheckAnswered(bool accepted)
    {
        if (phase != Phase.Checking || EndIfAborted())
        {
            return;
        }

        if (accepted)
        {
            Finish();
            return;
        }

        effectRows = null;
        effectObjects = null;
        usedDefault = true;
        manager.motionModel.FillEffectRows(motionName, true, defaultEffectIds, rows);
        effectRows = rows;
        phase = Phase.LoadingDefaults;
        LoadEffects();
    }

    private void AfterDefaultEffects()
    {
        if (!EndIfAborted())
        {
            Finish();
        }
    }

    private bool EndIfAborted()
    {
        if (!group.Aborted)
        {
            return false;
        }

        AssetUnloadThrottle.CountRequest();
        Release();
        return true;
    }

    private void Finish()
    {
        phase = Phase.Done;
        manager.InvokeMotionCallback(onDone, this);
        Release();
    }

    private void Release()
    {
        phase = Phase.Idle;
        onCheck = null;
        onDone = null;
        motionRow = null;
        effectRows = null;
        effectObjects = null;
        rows.Clear();
        objects.Clear();
        manager.Return(this);
    }
}
