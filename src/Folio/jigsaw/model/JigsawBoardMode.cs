namespace Folio.Jigsaw.Model;

/// <summary>The board background's side and anchored x for a board type: a 100-piece board shows its left or right half.</summary>
public readonly record struct JigsawBoardMode(float boardSize, float boardX)
{
    private static readonly JigsawBoardMode Left = new(1302, 219);
    private static readonly JigsawBoardMode Right = new(1302, -441);
    private static readonly JigsawBoardMode Whole = new(1062, 9);

    public static JigsawBoardMode Get(JigsawBoardType boardType) => boardType switch
    {
        JigsawBoardType.Piece100Left => Left,
        JigsawBoardType.Piece100Right => Right,
        _ => Whole,
    };
}
