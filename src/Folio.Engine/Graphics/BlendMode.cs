namespace Folio.Engine.Graphics;

/// <summary>
/// How a material's colour meets what is already drawn (s: the shader's output, d: the target). Alpha always
/// accumulates as coverage: a = s.a + d.a × (1 − s.a). <see cref="Blending.Blend"/> is the CPU form of each.
/// </summary>
public enum BlendMode
{
    /// <summary>rgb = s.rgb × s.a + d.rgb × (1 − s.a).</summary>
    Alpha,

    /// <summary>rgb = s.rgb × s.a + d.rgb: light added (sparkles, glows).</summary>
    Additive,

    /// <summary>rgb = s.rgb + d.rgb × (1 − s.a), for colours already multiplied by their alpha (render textures).</summary>
    Premultiplied,
}
