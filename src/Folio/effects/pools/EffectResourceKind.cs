namespace Folio.Effects.Pools;

/// <summary>What an effect's resource is read as.</summary>
public enum EffectResourceKind
{
    /// <summary>A data asset file of the effect content (particle effect, template, clips, controller, vibration).</summary>
    Record,
    AudioClip,
    Sprite,
    SpriteAtlas,
}
