/*
 * Builds the complete file in memory as one byte array. Write validates and then hands over to
 * Serialize, which deflates the mask, computes the exact size, fills the array front to back
 * through a SpanWriter and closes with the checksum. The order of the writes is the file layout
 * that InkReader parses, so the two have to change together.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Folio.Platform.PictureFile;

/// <summary>Writes a picture file; refuses a picture that breaks a limit, so no reader ever sees one.</summary>
public static class InkWriter
{
    /// <summary>
    /// Throws InvalidDataException with the validator's message when the picture is inconsistent;
    /// nothing is serialized in that case.
    /// </summary>
    public static byte[] Write(InkPicture picture)
    {
        var fault = InkValidator.Validate(picture);
        if (fault is not null)
        {
            throw new InvalidDataException("picture cannot be written: " + fault);
        }
        return Serialize(picture);
    }

    /// <summary>The bytes of a picture without checking it; tests use it to make hostile files.</summary>
    internal static byte[] Serialize(InkPicture picture)
    {
        // Compressed first, because the file size depends on the length of the result.
        var mask = Deflate(picture.Mask);
        // One pen with one piece, no lock pens and a 20-byte deflated mask give 36 + 8 + 16 + 0 +
        // 4 + 20 + 4 = 88.
        var size = InkFormat.HeaderSize + picture.Pens.Count * InkFormat.PenHeaderSize
            + picture.PieceCount * InkFormat.PieceSize + picture.LockPens.Count + 4 + mask.Length + InkFormat.TrailerSize;
        var file = new byte[size];
        var w = new SpanWriter(file);
        w.Bytes(InkFormat.Magic);
        w.Int(InkFormat.CurrentMajor);
        w.Int(InkFormat.CurrentMinor);
        w.Int(picture.Width);
        w.Int(picture.Height);
        w.Int(picture.OutlineMode);
        w.Int(picture.FillMode);
        w.Int(picture.Pens.Count);
        w.Int(picture.LockPens.Count);
        foreach (var pen in picture.Pens)
        {
            w.UInt(pen.Rgba);
            w.Int(pen.Pieces.Count);
            foreach (var piece in pen.Pieces)
            {
                w.Short(piece.Label.x);
                w.Short(piece.Label.y);
                w.Int(piece.Length);
                w.Short(piece.Bounds.xMin);
                w.Short(piece.Bounds.xMax);
                w.Short(piece.Bounds.yMin);
                w.Short(piece.Bounds.yMax);
            }
        }
        w.Bytes(picture.LockPens.ToArray());
        w.Int(mask.Length);
        w.Bytes(mask);
        // The position is read before UInt moves it, so the checksum covers all bytes written so
        // far and not itself.
        w.UInt(InkFormat.Checksum(file.AsSpan(0, w.Position)));
        return file;
    }

    private static byte[] Deflate(byte[] mask)
    {
        using var output = new MemoryStream();
        // The inner using ends before ToArray, because disposing the deflate stream writes its
        // last block; copying earlier would cut the data short.
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(mask);
        }
        return output.ToArray();
    }

    private ref struct SpanWriter(Span<byte> target)
    {
        private readonly Span<byte> target = target;

        public int Position { get; private set; }

        /// <summary>
        /// Advances by the length written; a target that is too short makes CopyTo throw, so a
        /// wrong size sum does not pass silently.
        /// </summary>
        public void Bytes(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(target[Position..]);
            Position += bytes.Length;
        }

        public void Int(int v) { BinaryPrimitives.WriteInt32LittleEndian(target[Position..], v); Position += 4; }

        public void UInt(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(target[Position..], v); Position += 4; }

        public void Short(short v) { BinaryPrimitives.WriteInt16LittleEndian(target[Position..], v); Position += 2; }
    }
}
