namespace Folio.Effects.Assets;

/// <summary>Which of hue, saturation, value and alpha a colour change shifts from the base colour, and by how much.</summary>
public sealed class ParticleEffectChangeColorValueParam
{
    public bool H { get; init; }

    public float HShift { get; init; }

    public bool S { get; init; }

    public float SShift { get; init; }

    public bool V { get; init; }

    public float VShift { get; init; }

    public bool Alpha { get; init; }

    public float AlphaValue { get; init; } = 1f;
}
