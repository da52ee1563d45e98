using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>An object template: one the app registers in code, or, with emitters, a particle template made from them.</summary>
public sealed class PrefabDefinition : EffectAssetDefinition
{
    public required string Template { get; init; }

    public List<EmitterDefinition>? Emitters { get; init; }

    public override object ToAsset()
    {
        if (Emitters is not null)
        {
            ParticleTemplates.Register(Template, Emitters);
        }

        return new PrefabParam { Prefab = Template };
    }
}
