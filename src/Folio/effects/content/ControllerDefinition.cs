using Folio.Engine.Animation;

namespace Folio.Effects.Content;

/// <summary>An animator controller: states (the first is the default), and transitions by state name.</summary>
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
            var from = controller.FindState(transition.From) ?? throw new InvalidDataException($"Controller '{Name}' has no state '{transition.From}'.");
            var to = controller.FindState(transition.To) ?? throw new InvalidDataException($"Controller '{Name}' has no state '{transition.To}'.");
            controller.AddTransition(from, to, transition.ExitTime);
        }

        return controller;
    }

    public override object ToAsset() => ToController();
}
