namespace Folio.Effects.Content;

/// <summary>A state of an animator controller and the clip it plays.</summary>
public sealed class StateDefinition
{
    public required string Name { get; init; }

    public ClipDefinition? Clip { get; init; }

    public bool Loop { get; init; }
}
