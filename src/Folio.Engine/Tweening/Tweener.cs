namespace Folio.Engine.Tweening;

/// <summary>A tween of one value read through a getter and written through a setter, from its start to its end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenValueOps<T> ops;
    private readonly float duration;
    private T endSetting;
    private bool fromSet;
    private T start = default!;
    private T end = default!;
    private T change = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenValueOps<T> ops)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        this.duration = duration;
        endSetting = end;
    }

    public override float Duration => duration;

    /// <summary>When true the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Makes the tween run from <paramref name="from"/> (an offset when relative) to the current value, setting it now.</summary>
    internal void SetFrom(T from)
    {
        var current = getter();
        start = IsRelative ? ops.Add(current, from) : from;
        end = current;
        change = ops.Subtract(current, start);
        fromSet = true;
        setter(start);
    }

    /// <summary>Makes the tween run from its end setting to the current value.</summary>
    internal void SetFromEnd()
    {
        var wasRelative = IsRelative;
        SetFrom(endSetting);
        IsRelative = wasRelative;
    }

    /// <summary>Changes the end value; a running tween continues from its start towards the new end.</summary>
    public void ChangeEndValue(T end)
    {
        endSetting = end;
        if (HasStarted)
        {
            this.end = IsRelative ? ops.Add(start, end) : end;
            change = ops.Subtract(this.end, start);
        }
    }

    protected override void Startup()
    {
        if (fromSet)
        {
            return;
        }

        start = getter();
        end = IsRelative ? ops.Add(start, endSetting) : endSetting;
        change = ops.Subtract(end, start);
    }

    internal override void Render(float local, int loop)
    {
        var increment = IncrementOf(loop);
        var eased = EasedProgress(local, loop);
        // The exact end points, so that chained tweens start from the value the last one named.
        if (increment == 0 && eased is 0f or 1f)
        {
            setter(eased == 0f ? start : end);
            return;
        }

        setter(ops.Add(start, ops.Scale(change, increment + eased)));
    }
}
