namespace Folio.Engine.Animation;

/// <summary>A change of state when all conditions hold (and, with an exit time, once the clip has played that far).</summary>
public sealed class AnimatorTransition(AnimatorState? from, AnimatorState to)
{
    private readonly List<AnimatorCondition> conditions = [];

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; } = from;

    public AnimatorState To { get; } = to;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source clip at which an exit-time transition may go (1 = at its end).</summary>
    public float ExitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, int threshold = 0)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
