using Folio.Effects.Assets;

namespace Folio.Effects.Content;

/// <summary>Clips delivered together as an <see cref="AnimationParam"/>.</summary>
public sealed class AnimationDefinition : EffectAssetDefinition
{
    public List<ClipDefinition> Clips { get; init; } = [];

    public override object ToAsset() => new AnimationParam { Clips = Clips.Select(c => c.ToClip()).ToArray() };
}
