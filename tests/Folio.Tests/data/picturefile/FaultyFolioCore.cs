/*
 * Wraps the real FolioCore so that tests can provoke library failures while handles and read
 * values stay genuine. Calls are forwarded, and three of them, _GetFolioFileVersion, _GetFillMode
 * and _GetPenColor, first check the list of names given to the constructor. Naming any other entry
 * point has no effect until its method calls Throw as well.
 */
using Folio.Platform.PictureFile;

namespace Folio.Tests.Data.Picturefile;

/// <summary>The real library, except that named entry points throw and closing can be made to fail.</summary>
internal sealed unsafe class FaultyFolioCore(params string[] throwing) : IFolioCore
{
    private readonly FolioCore real = new();

    /// <summary>
    /// The default 1 reports success, so an instance that sets nothing closes normally.
    /// </summary>
    public int CloseStatus { get; init; } = 1;

    public int _OpenFolioFile(byte* utf8Path, out nint handle) => real._OpenFolioFile(utf8Path, out handle);

    public int _CloseFolioFile(nint handle)
    {
        // The real close runs first, so the handle is released even when the status returned
        // reports a failure.
        real._CloseFolioFile(handle);
        return CloseStatus;
    }

    public int _GetFolioFileVersion(nint handle, out int first, out int second)
    {
        // Throwing before the forwarded call means the out values are never set, so the caller has
        // to supply its own.
        Throw(nameof(_GetFolioFileVersion));
        return real._GetFolioFileVersion(handle, out first, out second);
    }

    public int _GetImageWidth(nint handle, out int width) => real._GetImageWidth(handle, out width);

    public int _GetImageHeight(nint handle, out int height) => real._GetImageHeight(handle, out height);

    public int _GetOutlineMode(nint handle, out int mode) => real._GetOutlineMode(handle, out mode);

    public int _GetFillMode(nint handle, out int mode)
    {
        Throw(nameof(_GetFillMode));
        return real._GetFillMode(handle, out mode);
    }

    public int _GetPenCount(nint handle, out int count) => real._GetPenCount(handle, out count);

    public int _GetPenColor(nint handle, int pen, out uint rgba)
    {
        Throw(nameof(_GetPenColor));
        return real._GetPenColor(handle, pen, out rgba);
    }

    public int _GetPenPieceCount(nint handle, int pen, out int count) => real._GetPenPieceCount(handle, pen, out count);

    public int _GetPieceInfo(nint handle, int pen, int piece, ref PiecePoint point, out int length, int option) =>
        real._GetPieceInfo(handle, pen, piece, ref point, out length, option);

    public int _GetPieceContainerRect(nint handle, int pen, int piece, out PieceBounds rect) =>
        real._GetPieceContainerRect(handle, pen, piece, out rect);

    public int _GetLockPens(nint handle, out byte* buffer) => real._GetLockPens(handle, out buffer);

    public int _GetAllMask2(nint handle, uint width, uint height, byte* zeroedBuffer) => real._GetAllMask2(handle, width, height, zeroedBuffer);

    /// <summary>
    /// Names are compared exactly, including the leading underscore. The exception is the type .NET
    /// raises when a native library lacks the requested function.
    /// </summary>
    private void Throw(string entryPoint)
    {
        if (throwing.Contains(entryPoint))
        {
            throw new EntryPointNotFoundException(entryPoint);
        }
    }
}
