namespace Folio.Effects.Motion;

/// <summary>The meanings of the integer columns of the effect table.</summary>
public static class EffectTypes
{
    /// <summary>How a loaded resource is kept; only <see cref="Asset"/> is cached by the pools. There is no 0.</summary>
    public enum CacheType
    {
        WithoutCache = -1,
        AssetBundle = 1,
        Asset = 2,
        SceneObject = 3,
    }

    /// <summary>Selects the pool that loads the effect.</summary>
    public enum EffectType
    {
        Empty = 0,
        Particle = 1,
        Audio = 2,
        Animation = 3,

        /// <summary>An object template, a sprite or a sprite atlas.</summary>
        Prefab = 4,
        Vibration = 5,
    }

    public enum EffectSTypeParticle
    {
        Local = 1,
        Global = 2,
    }

    public enum EffectSTypeAudio
    {
        Music = 1,
        Sound = 2,
    }

    public enum EffectSTypeAnimation
    {
        Animation = 1,
        Animator = 2,
        SpriteAnimation = 3,
    }

    public enum EffectSTypePrefab
    {
        Sprite = 1,
        SpriteAtlas = 2,
        Prefab = 3,
    }

    public enum EffectSTypeVibration
    {
        Light = 1,
        Medium = 2,
        Heavy = 3,
    }
}
