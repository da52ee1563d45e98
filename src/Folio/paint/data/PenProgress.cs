using Folio.Data.Picturefile;

namespace Folio.Paint.Data;

/// <summary>One pen of the open session: its id and index (both its place in the picture's colour list), its pieces and how many are painted.</summary>
public sealed class PenProgress
{
    public PenProgress(int id, int index, PenPieceData penData)
    {
        this.id = id;
        this.index = index;
        this.penData = penData;
    }

    public int id { get; }

    public int index { get; }

    public PenPieceData penData { get; }

    public int painted { get; internal set; }

    public int GetPieceCount() => penData.pieceCount;

    public float GetPaintedRatio() => (float)painted / GetPieceCount();

    public bool IsFinished() => GetPieceCount() - painted < 1;
}
