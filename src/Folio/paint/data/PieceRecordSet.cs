namespace Folio.Paint.Data;

/// <summary>Which (pen id, piece) pairs have a progress record: one bit per pair, so a lookup never scans the records.</summary>
internal sealed class PieceRecordSet
{
    private readonly ulong[] bits = new ulong[256 * 256 / 64];

    public bool Contains(byte pen, byte piece)
    {
        var at = (pen << 8) | piece;
        return (bits[at >> 6] & (1UL << (at & 63))) != 0;
    }

    /// <summary>Marks the pair; false when it was marked already.</summary>
    public bool Add(byte pen, byte piece)
    {
        var at = (pen << 8) | piece;
        var mask = 1UL << (at & 63);
        if ((bits[at >> 6] & mask) != 0)
        {
            return false;
        }

        bits[at >> 6] |= mask;
        return true;
    }

    public void Clear() => Array.Clear(bits);
}
