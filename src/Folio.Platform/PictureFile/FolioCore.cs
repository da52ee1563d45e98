/*
 * Answers picture-file calls by looking up a numbered handle in a table of parsed pictures.
 * Opening parses the file through InkReader and stores the result under a fresh number; the
 * getters then find the entry, check pen and piece indices, and copy values out; closing removes
 * the entry and keeps its mask for reuse. One lock guards the table, the handle counter and the
 * spare mask, while parsing and copying run outside it. A caller has to open first, and a closed
 * handle is answered like one that never existed.
 */
using System.Runtime.InteropServices;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Platform.PictureFile;

/// <summary>
/// The picture-file library in managed code. A file is read and fully checked at open; the handle then answers
/// from memory. Several handles may be open at once; an unknown handle or index gives <see cref="InkStatus.CheckFailed"/>.
/// </summary>
#pragma warning disable IDE1006 // the entry points keep the library's names
public sealed unsafe class FolioCore : IFolioCore
{
    /// <summary>
    /// Keyed by the number handed to the caller; read and changed only while holding the gate.
    /// </summary>
    private readonly Dictionary<nint, OpenFile> open = new();
    private readonly Lock gate = new();
    /// <summary>
    /// Counting starts at 1 and goes up by one per successful open, so 0 can stand for "no handle"
    /// and a closed number is not handed out again.
    /// </summary>
    private nint nextHandle = 1;

    // The mask of the last file closed, for the next open of a picture of its size (the check and the decode of one
    // picture, then the next picture): an 8 MB array a 2048² picture would otherwise allocate at every open.
    private byte[]? spareMask;

    public static FolioCore Shared => EngineServices.Current.Get<FolioCore>();

    public int OpenCount
    {
        get { lock (gate) { return open.Count; } }
    }

    /// <summary>
    /// The path is UTF-8 ended by a zero byte. On failure the reader's own status goes back
    /// unchanged and the handle stays 0, so a caller can tell a missing file from a version that is
    /// too old or too new.
    /// </summary>
    public int _OpenFolioFile(byte* utf8Path, out nint handle)
    {
        handle = 0;
        if (utf8Path is null)
        {
            return InkStatus.CannotOpen;
        }
        var path = Encoding.UTF8.GetString(MemoryMarshal.CreateReadOnlySpanFromNullTerminated(utf8Path));
        // Parsing runs before the lock is taken, so a large file does not hold up calls on other
        // handles; TakeMask takes the lock by itself, and only briefly.
        var status = InkReader.ReadFile(path, out var picture, out var major, out var minor, TakeMask);
        if (status != InkStatus.Success)
        {
            return status;
        }
        // Numbering and storing happen under one lock, so two opens at once cannot get the same
        // handle.
        lock (gate)
        {
            handle = nextHandle++;
            open[handle] = new OpenFile(picture!, major, minor);
        }
        return InkStatus.Success;
    }

    public int _CloseFolioFile(nint handle)
    {
        lock (gate)
        {
            if (!open.Remove(handle, out var file))
            {
                return InkStatus.CheckFailed;
            }

            // Only one mask is kept, so closing a second file replaces the first spare. A later
            // open of the same mask size may overwrite this array.
            spareMask = file.Picture.Mask;
            return InkStatus.Success;
        }
    }

    /// <summary>The spare mask when it has the size (the inflate fills it whole), else a new array.</summary>
    private byte[] TakeMask(int size)
    {
        lock (gate)
        {
            if (spareMask?.Length == size)
            {
                // The field is cleared before the array is given away, so two opens cannot fill
                // the same array. If that open then fails, the array is dropped and the next one
                // allocates afresh.
                var mask = spareMask;
                spareMask = null;
                return mask;
            }
        }

        return new byte[size];
    }

    public int _GetFolioFileVersion(nint handle, out int first, out int second)
    {
        first = second = 0;
        if (Find(handle) is not { } file)
        {
            return InkStatus.CheckFailed;
        }
        (first, second) = (file.Major, file.Minor);
        return InkStatus.Success;
    }

    public int _GetImageWidth(nint handle, out int width) => Answer(handle, p => p.Width, out width);

    public int _GetImageHeight(nint handle, out int height) => Answer(handle, p => p.Height, out height);

    public int _GetOutlineMode(nint handle, out int mode) => Answer(handle, p => p.OutlineMode, out mode);

    public int _GetFillMode(nint handle, out int mode) => Answer(handle, p => p.FillMode, out mode);

    public int _GetPenCount(nint handle, out int count) => Answer(handle, p => p.Pens.Count, out count);

    public int _GetPenColor(nint handle, int pen, out uint rgba)
    {
        rgba = 0;
        if (FindPen(handle, pen) is not { } found)
        {
            return InkStatus.CheckFailed;
        }
        rgba = found.Rgba;
        return InkStatus.Success;
    }

    public int _GetPenPieceCount(nint handle, int pen, out int count)
    {
        count = 0;
        if (FindPen(handle, pen) is not { } found)
        {
            return InkStatus.CheckFailed;
        }
        count = found.Pieces.Count;
        return InkStatus.Success;
    }

    /// <summary>
    /// An unknown handle, pen or piece sets length to 0 but leaves the caller's point as it was,
    /// because it is passed by ref and assigned only on success.
    /// </summary>
    public int _GetPieceInfo(nint handle, int pen, int piece, ref PiecePoint point, out int length, int option)
    {
        length = 0;
        if (FindPiece(handle, pen, piece) is not { } found)
        {
            return InkStatus.CheckFailed;
        }
        point = found.Label;
        length = found.Length;
        return InkStatus.Success;
    }

    public int _GetPieceContainerRect(nint handle, int pen, int piece, out PieceBounds rect)
    {
        rect = default;
        if (FindPiece(handle, pen, piece) is not { } found)
        {
            return InkStatus.CheckFailed;
        }
        rect = found.Bounds;
        return InkStatus.Success;
    }

    /// <summary>
    /// Returns 0 with a null buffer both for an unknown handle and for a picture without lock pens,
    /// so the result alone does not tell the two apart. Otherwise each call allocates a new buffer,
    /// which then belongs to the caller.
    /// </summary>
    public int _GetLockPens(nint handle, out byte* buffer)
    {
        buffer = null;
        if (Find(handle) is not { } file || file.Picture.LockPens.Count == 0)
        {
            return 0;
        }
        var count = file.Picture.LockPens.Count;
        // NativeMemory.Alloc uses the C allocator, which is what lets the caller release the
        // buffer with free; managed or pooled memory would break that contract.
        buffer = (byte*)NativeMemory.Alloc((nuint)count);
        for (var i = 0; i < count; i++)
        {
            buffer[i] = file.Picture.LockPens[i];
        }
        return count;
    }

    /// <summary>
    /// The caller's buffer must hold width x height x 2 bytes, since its real size cannot be seen
    /// through the pointer. Requiring the picture's exact size makes the caller confirm it: 2048 x
    /// 2048 means 8,388,608 bytes are written.
    /// </summary>
    public int _GetAllMask2(nint handle, uint width, uint height, byte* zeroedBuffer)
    {
        if (Find(handle) is not { } file || zeroedBuffer is null
            || width != file.Picture.Width || height != file.Picture.Height)
        {
            return InkStatus.CheckFailed;
        }
        file.Picture.Mask.CopyTo(new Span<byte>(zeroedBuffer, file.Picture.Mask.Length));
        return InkStatus.Success;
    }

    /// <summary>
    /// Shared path of the getters that read one number of the picture: value is 0 whenever the
    /// status is not Success.
    /// </summary>
    private int Answer(nint handle, Func<InkPicture, int> read, out int value)
    {
        value = 0;
        if (Find(handle) is not { } file)
        {
            return InkStatus.CheckFailed;
        }
        value = read(file.Picture);
        return InkStatus.Success;
    }

    private OpenFile? Find(nint handle)
    {
        lock (gate)
        {
            return open.GetValueOrDefault(handle);
        }
    }

    /// <summary>
    /// Negative and too large indices give null here, so callers turn a bad index and a bad handle
    /// into the same CheckFailed.
    /// </summary>
    private InkPen? FindPen(nint handle, int pen) =>
        Find(handle) is { } file && pen >= 0 && pen < file.Picture.Pens.Count ? file.Picture.Pens[pen] : null;

    /// <summary>
    /// InkPiece is a struct, so the nullable result is what separates a missing piece from one
    /// whose fields are all zero.
    /// </summary>
    private InkPiece? FindPiece(nint handle, int pen, int piece) =>
        FindPen(handle, pen) is { } found && piece >= 0 && piece < found.Pieces.Count ? found.Pieces[piece] : null;

    private sealed record OpenFile(InkPicture Picture, int Major, int Minor);
}
#pragma warning restore IDE1006
