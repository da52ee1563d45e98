using Folio.Paint.Data;

namespace Folio.Paint.Render;

/// <summary>
/// The hit tests on a picture's mask (two bytes a pixel, pen id and piece, row 0 at the top): which piece of which pen
/// lies under or near a texture point (x from the left, y from the bottom). A piece counts as coloured when the
/// session has its record. Each test reads the row its callers have always read: the pen under a point and the piece
/// of a pen read row height − y, the uncoloured pieces read row height − 1 − y.
/// </summary>
public readonly ref struct PieceHitTester
{
    private const int NoPiece = 255;
    private readonly ReadOnlySpan<byte> mask;
    private readonly int width;
    private readonly int height;
    private readonly PaintDataManager session;

    public PieceHitTester(ReadOnlySpan<byte> mask, int width, int height, PaintDataManager session)
    {
        this.mask = mask.Length >= width * height * 2 ? mask : [];
        this.width = this.mask.IsEmpty ? 0 : width;
        this.height = this.mask.IsEmpty ? 0 : height;
        this.session = session;
    }

    /// <summary>The pen id at the point (255 where no piece lies), or -1 outside the mask or on a coloured piece.</summary>
    public int GetPenAt(int x, int y)
    {
        var row = height - y;
        if (!Inside(x, row))
        {
            return -1;
        }

        var at = (x + (row * width)) * 2;
        return session.IsPieceRecorded(mask[at], mask[at + 1]) ? -1 : mask[at];
    }

    /// <summary>
    /// The uncoloured piece of the pen at the point, or else the nearest one on the first square ring around it (up
    /// to the radius) that has one; on equal distance the pixel tested first wins. A miss finds no piece at (x, y).
    /// </summary>
    public PieceHit FindPieceOfPen(int pen, int x, int y, int radius)
    {
        Span<bool> coloured = stackalloc bool[NoPiece + 1];
        int cx = x, cy = height - y;
        if (Test(pen, cx, cy, coloured) is var centre and >= 0)
        {
            return new PieceHit(x, y, centre, pen);
        }

        if (radius < 1)
        {
            return new PieceHit(x, y, -1, pen);
        }

        for (var i = 1; i <= radius; i++)
        {
            var best = new Candidate(int.MaxValue, 0, 0, -1);
            for (var dy = -i; dy <= i; dy++)
            {
                if (!Offer(ref best, pen, cx, cy, cx - i, cy + dy, coloured))
                {
                    Offer(ref best, pen, cx, cy, cx + i, cy + dy, coloured);
                }
            }

            for (var dx = -i; dx <= i; dx++)
            {
                if (!Offer(ref best, pen, cx, cy, cx + dx, cy - i, coloured))
                {
                    Offer(ref best, pen, cx, cy, cx + dx, cy + i, coloured);
                }
            }

            if (best.Piece >= 0)
            {
                return new PieceHit(best.Column, height - best.Row, best.Piece, pen);
            }
        }

        return new PieceHit(x, y, -1, pen);
    }

    /// <summary>An uncoloured piece of any pen at the point or on circles around it up to radius − 1.</summary>
    public PieceHit FindUncoloredPiece(int x, int y, int radius)
    {
        if (Inside(x, y) && UncolouredKey(x, y) is var key and >= 0)
        {
            return KeyHit(x, y, key);
        }

        for (var i = 1; i < radius; i++)
        {
            for (var j = 0; j < i; j++)
            {
                var d = (int)MathF.Sqrt((i * i) - (j * j));
                foreach (var (px, py) in (ReadOnlySpan<(int, int)>)[(x - j, y - d), (x - j, y + d), (x + j, y - d), (x + j, y + d)])
                {
                    if (Inside(px, py) && UncolouredKey(px, py) is var found and >= 0)
                    {
                        return KeyHit(px, py, found);
                    }
                }
            }
        }

        return PieceHit.None;
    }

    /// <summary>
    /// Uncoloured pieces at the point and on circles around it, one hit per piece, until the pieces met (coloured
    /// ones too) reach the limit.
    /// </summary>
    public List<PieceHit> CollectUncoloredPieces(int x, int y, int radius, int countLimit)
    {
        var found = new List<PieceHit>();
        var met = new MetKeys(stackalloc ulong[(NoPiece + 1) * (NoPiece + 1) / 64]);
        var centre = Inside(x, y) ? NewUncolouredKey(x, y, ref met) : -1;
        if (centre >= 0)
        {
            found.Add(KeyHit(x, y, centre));
            if (met.Count >= countLimit || radius <= 1)
            {
                return found;
            }
        }
        else if (radius < 2)
        {
            return found;
        }

        for (var i = 1; i < radius; i++)
        {
            for (var j = 0; j < i; j++)
            {
                var d = (int)MathF.Sqrt((i * i) - (j * j));
                foreach (var (px, py) in (ReadOnlySpan<(int, int)>)[(x - j, y - d), (x - j, y + d), (x + j, y - d), (x + j, y + d)])
                {
                    if (Inside(px, py) && NewUncolouredKey(px, py, ref met) is var key and >= 0)
                    {
                        found.Add(KeyHit(px, py, key));
                    }
                }

                if (met.Count >= countLimit)
                {
                    return found;
                }
            }
        }

        return found;
    }

    private static PieceHit KeyHit(int x, int y, int key) => new(x, y, key & 0xFF, key >> 8);

    private bool Inside(int column, int row) => (uint)column < (uint)width && (uint)row < (uint)height;

    /// <summary>The piece of the pen at a mask pixel, or -1: another pen, outside, or coloured (remembered for the call).</summary>
    private int Test(int pen, int column, int row, Span<bool> coloured)
    {
        if (!Inside(column, row))
        {
            return -1;
        }

        var at = (column + (row * width)) * 2;
        int penByte = mask[at], piece = mask[at + 1];
        if (penByte != pen || coloured[piece])
        {
            return -1;
        }

        if (session.IsPieceRecorded(pen, piece))
        {
            coloured[piece] = true;
            return -1;
        }

        return piece;
    }

    private bool Offer(ref Candidate best, int pen, int cx, int cy, int column, int row, Span<bool> coloured)
    {
        var piece = Test(pen, column, row, coloured);
        if (piece < 0)
        {
            return false;
        }

        var distance = ((column - cx) * (column - cx)) + ((row - cy) * (row - cy));
        if (best.Piece < 0 || distance < best.Distance)
        {
            best = new Candidate(distance, column, row, piece);
        }

        return true;
    }

    /// <summary>The key (pen × 256 + piece) of the piece at a point, read from row height − 1 − y; -1 off pieces.</summary>
    private int Key(int x, int y)
    {
        var at = (x + ((height - 1 - y) * width)) * 2;
        int pen = mask[at], piece = mask[at + 1];
        return pen == NoPiece || piece == NoPiece ? -1 : (pen * 256) + piece;
    }

    private int UncolouredKey(int x, int y) => Key(x, y) is var key and >= 0 && !session.IsPieceRecorded(key >> 8, key & 0xFF) ? key : -1;

    /// <summary>The key of a piece not met before in the call and not coloured; every piece met counts toward the limit.</summary>
    private int NewUncolouredKey(int x, int y, ref MetKeys met)
    {
        var key = Key(x, y);
        if (key < 0 || !met.Add(key))
        {
            return -1;
        }

        return session.IsPieceRecorded(key >> 8, key & 0xFF) ? -1 : key;
    }

    private readonly record struct Candidate(int Distance, int Column, int Row, int Piece);

    /// <summary>A set of keys as bits, with their count.</summary>
    private ref struct MetKeys(Span<ulong> bits)
    {
        private readonly Span<ulong> bits = bits;

        public int Count { get; private set; }

        public bool Add(int key)
        {
            ref var word = ref bits[key >> 6];
            var bit = 1UL << (key & 63);
            if ((word & bit) != 0)
            {
                return false;
            }

            word |= bit;
            Count++;
            return true;
        }
    }
}
