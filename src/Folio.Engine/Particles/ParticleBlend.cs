namespace Folio.Engine.Particles;

public enum ParticleBlend
{
    Alpha,
    Additive,
}
