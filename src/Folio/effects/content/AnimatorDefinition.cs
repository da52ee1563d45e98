using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>A controller delivered as an <see cref="AnimatorParam"/>.</summary>
public sealed class AnimatorDefinition : EffectAssetDefinition
{
    public required ControllerDefinition Controller { get; init; }

    public override object ToAsset() => new AnimatorParam { Controller = Controller.ToController() };
}
