using Folio.Engine.Core;

namespace Folio.Engine.Particles;

/// <summary>A start colour: one colour, or a random pick between two for each particle.</summary>
public readonly record struct ParticleColor(Color Min, Color Max, bool RandomBetweenTwo)
{
    public static ParticleColor Single(Color color) => new(color, color, false);

    public static ParticleColor Between(Color a, Color b) => new(a, b, true);

    public static implicit operator ParticleColor(Color color) => Single(color);

    /// <summary>The colour itself, or the first of the two.</summary>
    public Color Color => Min;

    internal Color Pick(Random random) => RandomBetweenTwo ? Color.Lerp(Min, Max, random.NextSingle()) : Min;
}
