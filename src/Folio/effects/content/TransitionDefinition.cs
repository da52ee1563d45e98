namespace Folio.Effects.Content;

/// <summary>A transition between two states; with an exit time it follows when the first state's clip has played.</summary>
public sealed class TransitionDefinition
{
    public required string From { get; init; }

    public required string To { get; init; }

    public bool ExitTime { get; init; } = true;
}
