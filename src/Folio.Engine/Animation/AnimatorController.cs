/*
 * Builds the state graph that animators run, keeping states and transitions in the order they were
 * added. Callers add states first, then link them, and chain conditions onto the returned
 * transition. Graph returns the controller itself and ClipOf the state's own clip, so an override
 * controller can share this graph while swapping clips.
 */
namespace Folio.Engine.Animation;

/// <summary>States with clips and the transitions between them; the first state added is the default.</summary>
public sealed class AnimatorController(string name = "Controller") : RuntimeAnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;

    public override AnimatorController Graph => this;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        if (FindState(stateName) is not null)
        {
            throw new ArgumentException($"The controller already has a state named '{stateName}'.", nameof(stateName));
        }

        var state = new AnimatorState(stateName, clip);
        states.Add(state);
        // Fills the default only while it is null, so a default set by the caller survives later
        // additions.
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName) => states.FirstOrDefault(s => s.Name == stateName);

    /// <summary>
    /// Names are unique here but their hashes need not be; on a collision the state added first is
    /// returned.
    /// </summary>
    public AnimatorState? FindState(int nameHash) => states.FirstOrDefault(s => s.NameHash == nameHash);

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, bool hasExitTime = false)
    {
        var transition = new AnimatorTransition(from, to) { HasExitTime = hasExitTime };
        transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition taken from whichever state is playing (checked before the state's own ones).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        // The null source marks the any-state case; HasExitTime stays false unless the caller sets
        // it.
        var transition = new AnimatorTransition(null, to);
        transitions.Add(transition);
        return transition;
    }

    public override AnimationClip? ClipOf(AnimatorState state) => state.Clip;
}
