namespace Folio.Effects.Assets;

/// <summary>One recolourable particle system of an effect: where it is and how its start colour follows a base colour.</summary>
public sealed class ParticleEffectChangeColorParam
{
    /// <summary>Slash path of the particle system inside the template, from its root ("" for the root itself).</summary>
    public string path { get; init; } = string.Empty;

    public ParticleEffectChangeColorParamType type { get; init; }

    /// <summary>One for a start colour, two for a random range between two colours.</summary>
    public List<ParticleEffectChangeColorValueParam> valueParams { get; init; } = [];
}
