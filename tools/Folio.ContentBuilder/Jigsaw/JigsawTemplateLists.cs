using Folio.ContentBuilder.Drawing;
using Folio.Jigsaw.Model;

namespace Folio.ContentBuilder.Jigsaw;

/// <summary>
/// The template lists the app ships, one per pen count: every inner seam of the board gets a tab on one side and
/// the matching blank on the other, chosen by a fixed seed; the board's border is flat.
/// </summary>
public static class JigsawTemplateLists
{
    /// <summary>The pen counts the content offers.</summary>
    public static readonly int[] PenCounts = [36, 100];

    private const ulong Seed = 1306;

    /// <summary>The template of every cell, indexed by piece id.</summary>
    public static int[] Build(int penCount)
    {
        var side = (int)Math.Sqrt(penCount);
        var random = new SeededRandom(Seed + (ulong)penCount);
        // rightOf[r, c]: the right edge of cell (r, c); below[r, c]: its bottom edge; each a tab or a blank.
        var rightOf = new int[side, side];
        var below = new int[side, side];
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                rightOf[r, c] = c < side - 1 ? Choose(random) : JigsawPieceShape.Flat;
                below[r, c] = r < side - 1 ? Choose(random) : JigsawPieceShape.Flat;
            }
        }

        var templates = new int[penCount];
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                var left = c > 0 ? JigsawPieceShape.Opposite(rightOf[r, c - 1]) : JigsawPieceShape.Flat;
                var top = r > 0 ? JigsawPieceShape.Opposite(below[r - 1, c]) : JigsawPieceShape.Flat;
                templates[(r * side) + c] = JigsawPieceShape.TemplateIndex(left, top, rightOf[r, c], below[r, c]);
            }
        }

        return templates;
    }

    private static int Choose(SeededRandom random) => random.Int(2) == 0 ? JigsawPieceShape.Tab : JigsawPieceShape.Blank;
}
