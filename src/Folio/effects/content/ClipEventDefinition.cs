namespace Folio.Effects.Content;

/// <summary>An event of a clip: the method called by name on the animated object when playback passes the time.</summary>
public sealed class ClipEventDefinition
{
    public float Time { get; init; }

    public required string Function { get; init; }
}
