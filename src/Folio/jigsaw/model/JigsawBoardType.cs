namespace Folio.Jigsaw.Model;

/// <summary>Which part of the board is in play: the whole board, or one half of a 100-piece board.</summary>
public enum JigsawBoardType
{
    Normal = 0,
    Piece100Left = 1,
    Piece100Right = 2,
    Piece100Finished = 3,
    NormalFinished = 4,
}
