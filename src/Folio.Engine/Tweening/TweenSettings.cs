/*
 * Stores each option on the tween and returns that same instance, so calls chain and keep the
 * concrete tween type. Nothing is computed here: Tween.MoveTo, EasedProgress and the runner read
 * the values later. Delay, loops, relative mode and From shape the timeline or the start values,
 * so they pass through EnsureNotStarted; the rest may change mid-run. Each callback has one slot,
 * so a second call replaces the first.
 */
namespace Folio.Engine.Tweening;

/// <summary>Chained settings of a tween, set before it starts (callbacks may be set at any time).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease, float? overshoot = null) where T : Tween
    {
        tween.Ease = ease;
        // EasedProgress tries CustomEase first, so a leftover function would hide the named ease.
        tween.CustomEase = null;
        tween.EaseOvershoot = overshoot;
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseFunction ease, float overshoot = Easing.DefaultBackOvershoot, float period = 0f) where T : Tween
    {
        tween.CustomEase = ease ?? throw new ArgumentNullException(nameof(ease));
        tween.EaseOvershoot = overshoot;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>A custom ease over progress 0..1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        // Turns seconds into progress; a zero-length tween gets 1, its end value, instead of
        // dividing by zero.
        return tween.SetEase((time, duration, _, _) => duration > 0 ? ease(time / duration) : 1f);
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        // MoveTo subtracts Delay from the position, so changing it mid-run would make the value
        // jump.
        EnsureNotStarted(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Loops the tween; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        EnsureNotStarted(tween);
        // Zero counts as one loop. With delay 1, duration 2 and 3 loops, FullDuration is 7
        // seconds.
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time when <paramref name="ignoreTimeScale"/> is true.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        // When false, a completed tween stays alive and can be restarted, until something kills
        // it.
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Call this before From, which reads the flag at once: at a current value of 10, a relative
    /// From(3) runs from 13 to 10.
    /// </summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        EnsureNotStarted(tween);
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs from the end value to the current one; the target jumps to the end value now.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween)
    {
        EnsureNotStarted(tween);
        tween.SetFromEnd();
        return tween;
    }

    /// <summary>Runs from <paramref name="from"/> (an offset when relative) to the current value; the target jumps there now.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue from)
    {
        EnsureNotStarted(tween);
        // Reads the current value now, not after the delay; Startup then keeps these ends.
        tween.SetFrom(from);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>
    /// Runs once per finished loop, so one large step over three loops calls it three times.
    /// </summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    private static void EnsureNotStarted(Tween tween)
    {
        // HasStarted stays true after a rewind, so these settings remain locked on restart; during
        // the first delay they are still open.
        if (tween.HasStarted)
        {
            throw new InvalidOperationException("This setting cannot change once the tween has started.");
        }
    }
}
