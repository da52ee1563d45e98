namespace Folio.Effects.Content;

/// <summary>
/// A transition between two states (from any state when <see cref="From"/> is "Any"): with a trigger it follows when the
/// trigger is set, else with an exit time when the first state's clip has played.
/// </summary>
public sealed class TransitionDefinition
{
    public const string AnyState = "Any";

    public required string From { get; init; }

    public required string To { get; init; }

    public bool ExitTime { get; init; } = true;

    public string? Trigger { get; init; }
}
