using Folio.Engine.Core;
using Folio.Platform.PictureFile;

namespace Folio.Data.Picturefile;

/// <summary>One pen of a picture with its pieces: label points, length values and bounds, in the library's order.</summary>
public sealed class PenPieceData
{
    public Color color;
    public int[] ccls;
    public PiecePoint[] points;
    public int[] lens;
    public PieceBounds[] rects;
    public int pieceCount;

    public PenPieceData(Color color, int[] ccls, PiecePoint[] points, PieceBounds[] rects, int[] lens)
    {
        this.color = color;
        this.ccls = ccls;
        this.points = points;
        this.rects = rects;
        this.lens = lens;
        pieceCount = ccls.Length;
    }

    /// <summary>The larger side of the piece's bounds.</summary>
    public int GetPieceSize(int piece) => Math.Max(rects[piece].xMax - rects[piece].xMin, rects[piece].yMax - rects[piece].yMin);

    /// <summary>The sum over the pieces of size × length.</summary>
    public int GetWeight()
    {
        var weight = 0;
        for (var i = 0; i < pieceCount; i++)
        {
            weight += GetPieceSize(i) * lens[i];
        }
        return weight;
    }
}
