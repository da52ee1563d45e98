using System.Globalization;
using System.Runtime.InteropServices;

namespace Folio.Platform.PictureFile;

/// <summary>A piece's label point: column and row, rows counted from the top.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct PiecePoint
{
    public short x;
    public short y;

    public PiecePoint(short x, short y)
    {
        this.x = x;
        this.y = y;
    }

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
}
