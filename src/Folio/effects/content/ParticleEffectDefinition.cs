using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>A particle effect: the template's path, its particle systems and their colour changes.</summary>
public sealed class ParticleEffectDefinition : EffectAssetDefinition
{
    public required string Template { get; init; }

    public List<EmitterDefinition> Emitters { get; init; } = [];

    public List<ParticleEffectChangeColorParam> ChangeColorParams { get; init; } = [];

    public override object ToAsset()
    {
        ParticleTemplates.Register(Template, Emitters);
        return new ParticleEffectParam { particleEffect = Template, changeColorParams = ChangeColorParams };
    }
}
