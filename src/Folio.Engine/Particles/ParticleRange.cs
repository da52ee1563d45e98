namespace Folio.Engine.Particles;

/// <summary>A value picked at random between two bounds for each new particle (one value when they match).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
