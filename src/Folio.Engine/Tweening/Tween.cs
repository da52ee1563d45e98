using Folio.Engine.Core;

namespace Folio.Engine.Tweening;

/// <summary>
/// A timed change on the engine clock: a <see cref="Tweener{T}"/>, a <see cref="PathTween"/> or a <see cref="Sequence"/>.
/// Its position counts seconds from its creation, delay included; loops repeat after the delay.
/// </summary>
public abstract class Tween
{
    private double position;
    private bool killed;

    internal Tween()
    {
    }

    /// <summary>The object the tween belongs to, for kills and pauses by target.</summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public EaseFunction? CustomEase { get; internal set; }

    /// <summary>Overshoot of back eases or count of flashes; null is the ease's default.</summary>
    public float? EaseOvershoot { get; internal set; }

    public float EasePeriod { get; internal set; }

    /// <summary>True when the tween runs on unscaled time (it keeps moving while the time scale is 0).</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>When true (the default) the tween is killed once it completes.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsActive => !killed;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Position => (float)position;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence this tween was added to, which then drives it.</summary>
    public Sequence? Parent { get; internal set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>True when the target is a scene object or component that no longer exists.</summary>
    internal bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (!killed && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs the complete callback.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (killed)
            {
                return;
            }
        }

        killed = true;
        IsPlaying = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end (of the current loop when looping forever) and completes.</summary>
    public void Complete()
    {
        if (killed || IsComplete)
        {
            return;
        }

        if (Loops >= 0)
        {
            MoveTo(FullDuration);
            return;
        }

        EnsureStarted();
        Render(Duration, CompletedLoops);
        Finish();
    }

    /// <summary>Goes back to the start values and pauses; with <paramref name="includeDelay"/> the delay runs again on play.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (killed)
        {
            return;
        }

        MoveTo(includeDelay || !HasStarted ? 0 : Delay);
        IsPlaying = false;
    }

    public void Restart(bool includeDelay = true)
    {
        Rewind(includeDelay);
        Play();
    }

    /// <summary>Moves to a position in seconds (delay included) and pauses unless <paramref name="andPlay"/>.</summary>
    public void Goto(float to, bool andPlay = false)
    {
        MoveTo(to);
        if (andPlay)
        {
            Play();
        }
        else
        {
            IsPlaying = false;
        }
    }

    internal void Advance(float seconds)
    {
        if (IsPlaying && !killed)
        {
            MoveTo(position + seconds);
        }
    }

    internal void MoveTo(double to)
    {
        if (killed)
        {
            return;
        }

        to = Math.Clamp(to, 0, FullDuration);
        position = to;
        if (!HasStarted)
        {
            if (to < Delay)
            {
                return;
            }

            EnsureStarted();
            if (killed)
            {
                return;
            }
        }

        var run = Math.Max(0, to - Delay);
        var finished = Loops >= 0 && to >= FullDuration;
        int loop;
        double local;
        int done;
        if (Duration <= 0)
        {
            loop = Math.Max(0, Loops - 1);
            local = 0;
            done = finished ? Loops : 0;
        }
        else
        {
            loop = (int)Math.Floor(run / Duration);
            local = run - loop * (double)Duration;
            done = loop;
            if (finished)
            {
                loop = Loops - 1;
                local = Duration;
                done = Loops;
            }
        }

        if (done > CompletedLoops)
        {
            // Run the loop in progress to its end so sequences finish their children before a new loop.
            Render(Duration, CompletedLoops);
            var steps = done - CompletedLoops;
            CompletedLoops = done;
            for (var i = 0; i < steps && !killed; i++)
            {
                StepCompleteCallback?.Invoke();
            }
        }
        else
        {
            CompletedLoops = done;
        }

        if (killed)
        {
            return;
        }

        Render((float)local, loop);
        UpdateCallback?.Invoke();
        if (finished)
        {
            if (!IsComplete)
            {
                Finish();
            }
        }
        else
        {
            IsComplete = false;
        }
    }

    /// <summary>Takes the start values; called once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop number <paramref name="loop"/>.</summary>
    internal abstract void Render(float local, int loop);

    internal virtual void OnKilled()
    {
    }

    /// <summary>Eased progress of one loop at <paramref name="local"/> seconds, backwards on yoyo's odd loops.</summary>
    internal float EasedProgress(float local, int loop)
    {
        var time = LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - local : local;
        if (CustomEase is { } custom)
        {
            return custom(time, Duration, EaseOvershoot ?? Easing.DefaultBackOvershoot, EasePeriod);
        }

        return Duration > 0 ? Easing.Evaluate(Ease, time / Duration, EaseOvershoot) : 1f;
    }

    /// <summary>Loops to add to the start of an incremental loop.</summary>
    internal int IncrementOf(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    internal void EnsureStarted()
    {
        if (HasStarted)
        {
            return;
        }

        HasStarted = true;
        Startup();
        StartCallback?.Invoke();
    }

    internal void MarkKilledQuietly()
    {
        killed = true;
        IsPlaying = false;
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        CompleteCallback?.Invoke();
        if (AutoKill && Parent is null)
        {
            Kill();
        }
    }
}
