using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.Particles;

/// <summary>One live particle, in the emitter's simulation space (UI pixels, y up).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
}
