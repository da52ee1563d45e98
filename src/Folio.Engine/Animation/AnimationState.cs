/*
 * Pairs a name and a speed with one ClipPlayback, which holds the clip, play head, wrap mode and
 * playing flag that the other members forward to.
 */
namespace Folio.Engine.Animation;

/// <summary>One named clip of a <see cref="LegacyAnimation"/> with its play head.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        // A new state is stopped, and takes its wrap mode from the clip only here.
        Playback = new ClipPlayback(clip, clip.WrapMode) { Playing = false };
    }

    public string Name { get; }

    public AnimationClip Clip => Playback.Clip;

    public float Length => Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Playback.Time;
        set
        {
            // The flag is put back after Reset, so seeking neither starts nor stops playback.
            var playing = Playback.Playing;
            Playback.Reset(value);
            Playback.Playing = playing;
        }
    }

    public float NormalizedTime => Playback.NormalizedTime;

    public float Speed { get; set; } = 1f;

    public ClipWrapMode WrapMode
    {
        get => Playback.WrapMode;
        set => Playback.WrapMode = value;
    }

    public bool IsPlaying => Playback.Playing;

    internal ClipPlayback Playback { get; }
}
