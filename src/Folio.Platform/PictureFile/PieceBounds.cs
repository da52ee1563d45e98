using System.Globalization;
using System.Runtime.InteropServices;

namespace Folio.Platform.PictureFile;

/// <summary>A piece's bounding rectangle in pixels; the maxima are exclusive, rows count from the top.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct PieceBounds
{
    public short xMin;
    public short xMax;
    public short yMin;
    public short yMax;

    public PieceBounds(short xMin, short xMax, short yMin, short yMax)
    {
        this.xMin = xMin;
        this.xMax = xMax;
        this.yMin = yMin;
        this.yMax = yMax;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}) - ({2},{3})", xMin, yMin, xMax, yMax);
}
