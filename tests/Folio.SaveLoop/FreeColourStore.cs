using System.Numerics;
using Folio.Data.Progress;
using Folio.Freecolour.Controller;

namespace Folio.SaveLoop;

/// <summary>A free colouring's snapshot, rewritten whole at each save: one more piece coloured each round.</summary>
public sealed class FreeColourStore() : SavedStore("freecolour")
{
    private const string Id = "killfreecolour";
    private const int Pens = 40;
    private const int PiecesPerPen = 250;

    private static readonly Vector3 Colour = new(0.5f, 0.5f, 0.5f);

    private readonly CiyPaintData data = NewData();

    private long count;

    public override long Save(long round)
    {
        var piece = (int)Math.Min(count, (Pens * PiecesPerPen) - 1);
        data.Paint(piece / PiecesPerPen, piece % PiecesPerPen, Colour, CiyBrush.OnePiece);
        return SaveProgress(Id, data.CurrentSnapshot().ToArray(), FileMode.OpenOrCreate) ? count = Math.Min(count + 1, Pens * PiecesPerPen) : count;
    }

    public override long Read(List<string> faults)
    {
        if (DataStorager.LoadData(Id) is not { } bytes)
        {
            return 0;
        }

        var read = NewData();
        if (bytes.Length != read.SnapshotLength)
        {
            faults.Add($"torn {Name}: a snapshot of {bytes.Length} bytes, not {read.SnapshotLength}");
            return -1;
        }

        // A snapshot holds three bytes a piece after its first byte; a painted piece's hue byte is not zero.
        var painted = Enumerable.Range(0, Pens * PiecesPerPen).Select(piece => bytes[1 + (3 * piece)] != 0).ToList();
        var count = painted.IndexOf(false) is var first and >= 0 ? first : painted.Count;
        if (painted.Skip(count).Any(p => p))
        {
            faults.Add($"torn {Name}: the coloured pieces are not the first {count}");
        }

        // The next saves go on from the same pieces.
        for (var piece = 0; piece < count; piece++)
        {
            data.Paint(piece / PiecesPerPen, piece % PiecesPerPen, Colour, CiyBrush.OnePiece);
        }

        return this.count = count;
    }

    private static CiyPaintData NewData()
    {
        var data = new CiyPaintData();
        data.Setup([.. Enumerable.Repeat((new Vector3(0.1f, 0.2f, 0.3f), PiecesPerPen), Pens)], null, [.. Enumerable.Repeat(1000L, Pens)]);
        return data;
    }
}
