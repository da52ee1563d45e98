namespace Folio.Engine.Animation;

/// <summary>What an animator runs: a state graph, and the clip each state plays.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract AnimatorController Graph { get; }

    /// <summary>The clip the state plays under this controller.</summary>
    public abstract AnimationClip? ClipOf(AnimatorState state);
}
