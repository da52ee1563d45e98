/*
 * Builds an animator controller in two passes: all states first, then the transitions, which find
 * their end states by name. Each state with a clip definition gets a newly built clip.
 */
using Folio.Engine.Animation;

namespace Folio.Effects.Content;

/// <summary>An animator controller: states (the first is the default), and transitions by state name, with or without a trigger.</summary>
public sealed class ControllerDefinition : EffectAssetDefinition
{
    public required string Name { get; init; }

    public List<StateDefinition> States { get; init; } = [];

    public List<TransitionDefinition> Transitions { get; init; } = [];

    public AnimatorController ToController()
    {
        var controller = new AnimatorController(Name);
        foreach (var state in States)
        {
            controller.AddState(state.Name, state.Clip?.ToClip()).Loop = state.Loop;
        }

        foreach (var transition in Transitions)
        {
            var to = State(controller, transition.To);
            // A trigger overrides ExitTime: with ExitTime true, a transition without a trigger
            // passes true, one with a trigger passes false.
            var added = transition.From == TransitionDefinition.AnyState
                ? controller.AddAnyStateTransition(to)
                : controller.AddTransition(State(controller, transition.From), to, transition.Trigger is null && transition.ExitTime);
            if (transition.Trigger is { } trigger)
            {
                added.When(AnimatorConditionMode.Trigger, trigger);
            }
        }

        return controller;
    }

    public override object ToAsset() => ToController();

    /// <summary>
    /// An unknown name throws rather than dropping the transition; EffectAssetReader catches this,
    /// logs it and returns null for the whole asset.
    /// </summary>
    private AnimatorState State(AnimatorController controller, string name) =>
        controller.FindState(name) ?? throw new InvalidDataException($"Controller '{Name}' has no state '{name}'.");
}
