using System.Collections.Immutable;

namespace Folio.Jigsaw.Model;

/// <summary>
/// The four neighbours of a cell in the fixed order left, top, right, bottom, as column and row steps, and the bit
/// of each edge; the fifth bit is a plain link without particular edges.
/// </summary>
public static class JigsawEdges
{
    public const int Left = 8;
    public const int Top = 4;
    public const int Right = 2;
    public const int Bottom = 1;
    public const int Link = 16;

    public static readonly ImmutableArray<int> NeighbourDx = [-1, 0, 1, 0];

    public static readonly ImmutableArray<int> NeighbourDy = [0, -1, 0, 1];

    public static readonly ImmutableArray<int> EdgeBits = [Left, Top, Right, Bottom, Link];

    /// <summary>The id of the neighbour cell in direction i, or -1 when the step leaves the board.</summary>
    public static int Neighbour(int penId, int side, int direction)
    {
        var column = (penId % side) + NeighbourDx[direction];
        var row = (penId / side) + NeighbourDy[direction];
        return column < 0 || row < 0 || column >= side || row >= side ? -1 : (row * side) + column;
    }

    /// <summary>A cell of the board's outer ring.</summary>
    public static bool IsEdgeCell(int penId, int side)
    {
        var row = penId / side;
        var column = penId % side;
        return row == 0 || row == side - 1 || column == 0 || column == side - 1;
    }
}
