/*
 * Turns the bytes of a picture file into an InkPicture, or into a status that says why not.
 * ReadFile loads the file into a pooled buffer and passes it to Read, which checks length, magic,
 * version and checksum in that order; Parse then walks the body with a SpanReader, has the mask
 * inflated and lets InkValidator compare the pieces with the pixels. The picture keeps no
 * reference to the input bytes, which is why the pooled buffer can go back as soon as Read
 * returns.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Folio.Platform.PictureFile;

/// <summary>
/// Reads a picture file. Every count and length is checked against the bytes left before anything is allocated,
/// so a short, corrupt or hostile file gives a status below 1 and nothing larger than the file implies is allocated.
/// </summary>
public static class InkReader
{
    private static readonly Func<int, byte[]> NewMask = static size => new byte[size];

    /// <summary>
    /// Reads the file; the inflated mask goes into an array of its exact size from <paramref name="maskArray"/> (a reused
    /// one, filled whole), a new one by default. The file's own bytes are read into a pooled buffer.
    /// </summary>
    public static int ReadFile(string path, out InkPicture? picture, out int major, out int minor, Func<int, byte[]>? maskArray = null)
    {
        picture = null;
        // The versions stay -1 until the header has been read; after that they are set even when
        // the status is a failure.
        major = minor = -1;
        byte[] file;
        int length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the cast below: a length within this limit fits an int.
            if (stream.Length > InkFormat.MaxFileSize)
            {
                return InkStatus.CheckFailed;
            }
            length = (int)stream.Length;
            // A rented array may be longer than asked for and hold old bytes after the file's end,
            // so later steps use only the first length bytes.
            file = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                stream.ReadExactly(file.AsSpan(0, length));
            }
            catch
            {
                // The finally further down is not reached when the read throws, so the buffer has
                // to be returned here.
                ArrayPool<byte>.Shared.Return(file);
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A file that ends early while being read lands here too, because EndOfStreamException
            // is an IOException.
            return InkStatus.CannotOpen;
        }
        try
        {
            return Read(file.AsSpan(0, length), out picture, out major, out minor, maskArray);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    public static int Read(ReadOnlySpan<byte> file, out InkPicture? picture, out int major, out int minor) =>
        Read(file, out picture, out major, out minor, null);

    private static int Read(ReadOnlySpan<byte> file, out InkPicture? picture, out int major, out int minor, Func<int, byte[]>? maskArray)
    {
        picture = null;
        major = minor = -1;
        // The smallest accepted length is 36 + 4 + 4 = 44 bytes: header, mask length and trailer.
        // This is also what lets the header fields be read below without further length checks.
        if (file.Length < InkFormat.HeaderSize + 4 + InkFormat.TrailerSize || !file[..4].SequenceEqual(InkFormat.Magic))
        {
            return InkStatus.CheckFailed;
        }
        // The trailer is cut off, so the bytes left in the reader are body only and the mask can
        // be required to end exactly there.
        var r = new SpanReader(file[..^InkFormat.TrailerSize]);
        r.Skip(4);
        major = r.Int();
        minor = r.Int();
        // The version is judged before the checksum, so a file of another version is reported as
        // such whatever its last four bytes hold.
        if (major < InkFormat.OldestMajor)
        {
            return InkStatus.VersionTooOld;
        }
        if (major > InkFormat.CurrentMajor)
        {
            return InkStatus.VersionTooNew;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[^InkFormat.TrailerSize..]) != InkFormat.Checksum(file[..^InkFormat.TrailerSize]))
        {
            return InkStatus.CheckFailed;
        }
        picture = Parse(ref r, maskArray ?? NewMask);
        return picture is null ? InkStatus.CheckFailed : InkStatus.Success;
    }

    /// <summary>
    /// Returns null for any fault; the caller maps that to CheckFailed, so the validator's text is
    /// not passed on.
    /// </summary>
    private static InkPicture? Parse(ref SpanReader r, Func<int, byte[]> maskArray)
    {
        int width = r.Int(), height = r.Int(), outline = r.Int(), fill = r.Int(), penCount = r.Int(), lockCount = r.Int();
        if (penCount < 1 || penCount > InkLimits.MaxPens || lockCount < 0 || lockCount > InkLimits.MaxPens)
        {
            return null;
        }
        var pens = new InkPen[penCount];
        for (var p = 0; p < penCount; p++)
        {
            if (r.Left < InkFormat.PenHeaderSize)
            {
                return null;
            }
            var rgba = r.UInt();
            var count = r.Int();
            if (count < 1 || count > InkLimits.MaxPiecesPerPen || r.Left < (long)count * InkFormat.PieceSize)
            {
                return null;
            }
            var pieces = new InkPiece[count];
            for (var k = 0; k < count; k++)
            {
                // Arguments are evaluated left to right, so their order here is the order of the
                // fields in the file; swapping them would misread it.
                var label = new PiecePoint(r.Short(), r.Short());
                var length = r.Int();
                pieces[k] = new InkPiece(label, length, new PieceBounds(r.Short(), r.Short(), r.Short(), r.Short()));
            }
            pens[p] = new InkPen(rgba, pieces);
        }
        // Has to come before the mask size is computed: sides of at most 4096 keep width x height
        // x 2 at or below 33,554,432, which fits the int cast further down.
        if (InkValidator.ValidateShape(width, height, outline, fill, pens.Select(p => p.Pieces.Count).ToArray()) is not null
            || r.Left < lockCount + 4)
        {
            return null;
        }
        var lockPens = r.Bytes(lockCount).ToArray();
        var maskLength = r.Int();
        var maskBytes = (long)width * height * 2;
        // The compressed mask must fill the rest of the body exactly. The ratio test stops a tiny
        // file from claiming a huge mask: 2048 x 2048 needs 8,388,608 bytes, so at least 8,066
        // compressed ones.
        if (maskLength < 1 || maskLength != r.Left || maskBytes > maskLength * InkFormat.MaxDeflateRatio)
        {
            return null;
        }
        var mask = Inflate(r.Bytes(maskLength), maskArray((int)maskBytes));
        if (mask is null)
        {
            return null;
        }
        var picture = new InkPicture(width, height, outline, fill, pens, lockPens, mask);
        return InkValidator.Validate(picture) is null ? picture : null;
    }

    /// <summary>
    /// Succeeds only when the stream yields exactly as many bytes as the array holds, so old
    /// content of a reused array cannot remain in a returned mask.
    /// </summary>
    private static unsafe byte[]? Inflate(ReadOnlySpan<byte> compressed, byte[] mask)
    {
        var size = mask.Length;
        fixed (byte* source = compressed)
        {
            using var input = new UnmanagedMemoryStream(source, compressed.Length);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            try
            {
                var filled = 0;
                while (filled < size)
                {
                    // One read may give fewer bytes than asked for, hence the loop; 0 before the
                    // array is full means the data ended too soon.
                    var n = deflate.Read(mask, filled, size - filled);
                    if (n == 0)
                    {
                        return null;
                    }
                    filled += n;
                }
                // Asks for one byte more: getting one means the data is longer than the picture's
                // size allows.
                return deflate.Read(stackalloc byte[1]) == 0 ? mask : null;
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// Keeps its position in itself, so it is passed by ref; a copy would advance alone and leave
    /// the caller's position behind.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> source)
    {
        private readonly ReadOnlySpan<byte> source = source;
        private int position;

        public readonly int Left => source.Length - position;

        public void Skip(int n) => position += n;

        /// <summary>
        /// Slice throws when fewer than n bytes are left, so callers compare Left or rely on the
        /// minimum file length first.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int n)
        {
            var s = source.Slice(position, n);
            position += n;
            return s;
        }

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

        public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4));

        public short Short() => BinaryPrimitives.ReadInt16LittleEndian(Bytes(2));
    }
}
