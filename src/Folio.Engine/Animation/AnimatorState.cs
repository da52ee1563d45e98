namespace Folio.Engine.Animation;

/// <summary>A named state of an animator controller that plays one clip.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;

    public int NameHash { get; } = Animator.StringToHash(name);

    /// <summary>The clip; an override controller may replace it by the clip's name.</summary>
    public AnimationClip? Clip { get; set; } = clip;

    /// <summary>Loops the clip regardless of its own wrap mode.</summary>
    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;
}
