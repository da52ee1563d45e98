using System.Numerics;

namespace Folio.Paint.Numbers;

/// <summary>
/// Where a number was laid out on the label panel: its point, its size and its scale (its share of the font size),
/// kept with the label so a zoom step reads it without its transform.
/// </summary>
internal readonly record struct NumberPlacement(Vector2 At, float Size, float Scale);
