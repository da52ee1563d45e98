using System.Numerics;

namespace Folio.Engine.Graphics;

/// <summary>
/// One named value of a material, stored by kind so that setting and binding it allocate nothing: floats, ints,
/// vectors and colours in <see cref="Vector"/> (a float in x, an int as <see cref="Int"/>), a texture or an array.
/// </summary>
public readonly record struct MaterialProperty(string Name, MaterialPropertyKind Kind)
{
    public Vector4 Vector { get; init; }

    public int Int { get; init; }

    public Texture? Texture { get; init; }

    public float[]? Floats { get; init; }

    public Vector4[]? Vectors { get; init; }

    public float Float => Vector.X;
}
