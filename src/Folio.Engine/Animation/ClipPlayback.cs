using Folio.Engine.Core;

namespace Folio.Engine.Animation;

/// <summary>The play head of one clip: advances time, wraps or stops at the end, samples and fires the events passed.</summary>
internal sealed class ClipPlayback(AnimationClip clip, ClipWrapMode wrapMode)
{
    // Events at time 0 fire on the first advance.
    private double lastEventTime = double.NegativeInfinity;

    public AnimationClip Clip { get; } = clip;

    public ClipWrapMode WrapMode { get; set; } = wrapMode;

    public float Time { get; private set; }

    public bool Playing { get; set; } = true;

    /// <summary>Loops completed plus the share of the current loop (1 at the end of a single play).</summary>
    public float NormalizedTime => Clip.Length > 0 ? (float)(loops + Time / Clip.Length) : 1f;

    private int loops;

    public void Reset(float time = 0)
    {
        Time = time;
        loops = 0;
        lastEventTime = time <= 0 ? double.NegativeInfinity : time;
        Playing = true;
    }

    /// <summary>Moves the play head; samples the clip on the object and calls its events in order. False once it has stopped.</summary>
    public bool Advance(float seconds, SceneObject owner)
    {
        if (!Playing)
        {
            return false;
        }

        var length = Clip.Length;
        List<AnimationEvent>? fired = null; // made only when an event fires: most frames fire none
        var time = (double)Time + Math.Max(0, seconds);
        if (WrapMode == ClipWrapMode.Loop && length > 0)
        {
            while (time > length)
            {
                Collect(ref fired, length);
                time -= length;
                loops++;
                lastEventTime = double.NegativeInfinity;
            }
        }
        else if (time >= length)
        {
            time = length;
            Playing = WrapMode == ClipWrapMode.ClampForever;
        }

        Collect(ref fired, time);
        Time = (float)time;
        Clip.SampleAnimation(owner, Time);
        if (fired is not null)
        {
            foreach (var e in fired)
            {
                owner.SendMessage(e.FunctionName, e.Parameter);
            }
        }

        return Playing;
    }

    private void Collect(ref List<AnimationEvent>? fired, double upTo)
    {
        foreach (var e in Clip.Events)
        {
            if (e.Time > lastEventTime && e.Time <= upTo)
            {
                (fired ??= []).Add(e);
            }
        }

        lastEventTime = upTo;
    }
}
