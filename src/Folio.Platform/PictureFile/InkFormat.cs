using System.IO.Hashing;

namespace Folio.Platform.PictureFile;

/// <summary>The byte layout of a picture file (little-endian), shared by the reader and the writer.</summary>
/// <remarks>
/// magic "FINK"; version pair (int32, int32); width, height, outline mode, fill mode, pen count, lock-pen count (int32 each);
/// per pen: packed colour (uint32), piece count (int32), per piece: label x, y (int16), length (int32), xMin, xMax, yMin, yMax (int16);
/// lock pens (one byte each); compressed mask length (int32) and the deflated mask; CRC-32 of every byte before it.
/// </remarks>
public static class InkFormat
{
    public static ReadOnlySpan<byte> Magic => "FINK"u8;

    /// <summary>First version number written; a reader accepts <see cref="OldestMajor"/> up to this one.</summary>
    public const int CurrentMajor = 102;
    public const int CurrentMinor = 1;
    public const int OldestMajor = 101;

    public const int HeaderSize = 4 + 8 + 6 * 4;
    public const int PenHeaderSize = 8;
    public const int PieceSize = 16;
    public const int TrailerSize = 4;

    /// <summary>No honest file is larger: a worst-case mask stays well under this after deflate.</summary>
    public const long MaxFileSize = 64L * 1024 * 1024;

    /// <summary>Deflate cannot expand data by more than about 1032 to 1; a claimed mask beyond this ratio is a lie.</summary>
    public const long MaxDeflateRatio = 1040;

    /// <summary>The trailer's checksum of the bytes before it: the CRC-32 of zlib and PNG.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data) => Crc32.HashToUInt32(data);
}
