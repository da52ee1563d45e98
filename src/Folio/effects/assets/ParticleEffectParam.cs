namespace Folio.Effects.Assets;

/// <summary>A particle effect: its object template and how each recolourable particle system of it takes a colour.</summary>
public sealed class ParticleEffectParam
{
    /// <summary>The path of the effect's object template.</summary>
    public string particleEffect { get; init; } = string.Empty;

    public List<ParticleEffectChangeColorParam> changeColorParams { get; init; } = [];
}
