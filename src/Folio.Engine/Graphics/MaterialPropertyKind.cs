namespace Folio.Engine.Graphics;

/// <summary>What a material property holds.</summary>
public enum MaterialPropertyKind
{
    Texture,
    Float,
    Int,
    Vector,
    Color,
    FloatArray,
    VectorArray,
}
