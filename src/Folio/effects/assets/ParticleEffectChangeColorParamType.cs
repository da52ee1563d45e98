/*
 * Selects whether a recoloured particle system takes one start colour or a range between two.
 */
namespace Folio.Effects.Assets;

public enum ParticleEffectChangeColorParamType
{
    StartColor = 0,
    MinMaxGradient = 1,
}
