using System.Collections.Immutable;
using System.Numerics;

namespace Folio.Jigsaw.Model;

/// <summary>
/// The piece shapes: each edge of a cell is flat (board border), a tab that bulges into the neighbour, or the blank
/// that takes the neighbour's tab. A template index names the four edges (left, top, right, bottom) in base 3.
/// Shapes are measured in cell units around the cell centre with y up; a piece image spans two cells a side.
/// The piece shader and the shadow atlas are drawn from these numbers, so outlines and shadows agree.
/// </summary>
public static class JigsawPieceShape
{
    public const int Flat = 0;
    public const int Tab = 1;
    public const int Blank = 2;

    /// <summary>Every combination of the four edges.</summary>
    public const int TemplateCount = 81;

    /// <summary>How far past the edge the centre of a tab's knob lies.</summary>
    public const float KnobOffset = 0.1f;

    public const float KnobRadius = 0.17f;

    private static readonly ImmutableArray<int> Weights = [27, 9, 3, 1];

    /// <summary>The template of a cell whose edges, in the order left, top, right, bottom, are given.</summary>
    public static int TemplateIndex(int left, int top, int right, int bottom) => (left * 27) + (top * 9) + (right * 3) + bottom;

    /// <summary>The kind of the edge in the direction (0 left, 1 top, 2 right, 3 bottom).</summary>
    public static int EdgeOf(int template, int direction) => template / Weights[direction] % 3;

    /// <summary>The kind the neighbour across an edge of this kind has on its side.</summary>
    public static int Opposite(int kind) => kind switch
    {
        Tab => Blank,
        Blank => Tab,
        _ => Flat,
    };

    /// <summary>Signed distance in cell units from the piece's outline: negative inside.</summary>
    public static float SignedDistance(int template, Vector2 p)
    {
        var q = Vector2.Abs(p) - new Vector2(0.5f);
        var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
        for (var direction = 0; direction < 4; direction++)
        {
            var kind = EdgeOf(template, direction);
            if (kind == Flat)
            {
                continue;
            }

            var normal = Normal(direction);
            var knob = Vector2.Distance(p, normal * (0.5f + (kind == Tab ? KnobOffset : -KnobOffset))) - KnobRadius;
            distance = kind == Tab ? MathF.Min(distance, knob) : MathF.Max(distance, -knob);
        }

        return distance;
    }

    /// <summary>The outward direction of an edge, y up.</summary>
    public static Vector2 Normal(int direction) => direction switch
    {
        0 => new Vector2(-1, 0),
        1 => new Vector2(0, 1),
        2 => new Vector2(1, 0),
        _ => new Vector2(0, -1),
    };
}
