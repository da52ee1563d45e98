using System.Globalization;

namespace Folio.Engine.Core;

/// <summary>A colour of four floats in 0..1 (linear use, no gamma handling).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    // Field by field as float's own equality (NaN equals NaN), without the comparer calls of a record's equality:
    // colours are compared on every change of colour and tint, thousands of times a frame while numbers fade.
    public bool Equals(Color other) => Same(R, other.R) && Same(G, other.G) && Same(B, other.B) && Same(A, other.A);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static bool Same(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
