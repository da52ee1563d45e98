using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>A floating prop's template and the path, below it, of its countdown image.</summary>
public sealed class FloatPropDefinition : EffectAssetDefinition
{
    public required string Template { get; init; }

    public required string CountDownPath { get; init; }

    public override object ToAsset() => new FloatPropParam { Prefab = Template, CountDownPath = CountDownPath };
}
