using System.Text.Json.Serialization;

namespace Folio.Effects.Content;

/// <summary>
/// A data asset of the effect content as the content build writes it (one JSON file per resource, its "kind" naming the
/// record), turned into the record the pools deliver.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(ParticleEffectDefinition), "particleEffect")]
[JsonDerivedType(typeof(PrefabDefinition), "prefab")]
[JsonDerivedType(typeof(FixedPropDefinition), "fixedProp")]
[JsonDerivedType(typeof(BombPropDefinition), "bombProp")]
[JsonDerivedType(typeof(FloatPropDefinition), "floatProp")]
[JsonDerivedType(typeof(ClipDefinition), "clip")]
[JsonDerivedType(typeof(AnimationDefinition), "animation")]
[JsonDerivedType(typeof(ControllerDefinition), "controller")]
[JsonDerivedType(typeof(AnimatorDefinition), "animator")]
[JsonDerivedType(typeof(VibrationDefinition), "vibration")]
[JsonDerivedType(typeof(PenViewStateDefinition), "penViewState")]
[JsonDerivedType(typeof(PenViewAnimationDefinition), "penViewAnimation")]
public abstract class EffectAssetDefinition
{
    /// <summary>The record; templates it names are registered on the way.</summary>
    public abstract object ToAsset();
}
