using System.Numerics;

namespace Folio.Engine.UI;

/// <summary>A glyph in a font's atlas: its texture corners (v up) and its box in pixels about the pen position.</summary>
public readonly record struct CharacterInfo(
    int Codepoint,
    Vector2 UvBottomLeft,
    Vector2 UvTopRight,
    int MinX,
    int MinY,
    int MaxX,
    int MaxY,
    float Advance)
{
    public Vector2 UvTopLeft => new(UvBottomLeft.X, UvTopRight.Y);

    public Vector2 UvBottomRight => new(UvTopRight.X, UvBottomLeft.Y);
}
