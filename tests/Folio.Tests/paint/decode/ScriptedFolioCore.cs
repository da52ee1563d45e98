using System.Collections.Concurrent;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Paint.Decode;

/// <summary>
/// The real library with a script: it records the threads that open files, can hold the mask fill until told,
/// and can lie about a pen's piece count or write a pen id into the mask.
/// </summary>
internal sealed unsafe class ScriptedFolioCore : IFolioCore
{
    private readonly FolioCore real = new();
    private int closeCount;

    public ConcurrentQueue<int> OpeningThreads { get; } = new();

    /// <summary>When set, the mask fill signals <see cref="MaskReached"/> and waits for this.</summary>
    public ManualResetEventSlim? HoldMask { get; init; }

    public ManualResetEventSlim MaskReached { get; } = new();

    public int? FirstPenPieceCount { get; init; }

    public byte? FirstPixelPen { get; init; }

    /// <summary>The length every piece is reported with, instead of its own.</summary>
    public int? PieceLength { get; init; }

    public int _OpenFolioFile(byte* utf8Path, out nint handle)
    {
        OpeningThreads.Enqueue(Environment.CurrentManagedThreadId);
        return real._OpenFolioFile(utf8Path, out handle);
    }

    /// <summary>How many files were closed: a read that opened a file has ended once its close is counted.</summary>
    public int CloseCount => Volatile.Read(ref closeCount);

    public int _CloseFolioFile(nint handle)
    {
        var status = real._CloseFolioFile(handle);
        Interlocked.Increment(ref closeCount);
        return status;
    }

    public int _GetFolioFileVersion(nint handle, out int first, out int second) => real._GetFolioFileVersion(handle, out first, out second);

    public int _GetImageWidth(nint handle, out int width) => real._GetImageWidth(handle, out width);

    public int _GetImageHeight(nint handle, out int height) => real._GetImageHeight(handle, out height);

    public int _GetOutlineMode(nint handle, out int mode) => real._GetOutlineMode(handle, out mode);

    public int _GetFillMode(nint handle, out int mode) => real._GetFillMode(handle, out mode);

    public int _GetPenCount(nint handle, out int count) => real._GetPenCount(handle, out count);

    public int _GetPenColor(nint handle, int pen, out uint rgba) => real._GetPenColor(handle, pen, out rgba);

    public int _GetPenPieceCount(nint handle, int pen, out int count)
    {
        var status = real._GetPenPieceCount(handle, pen, out count);
        if (pen == 0 && FirstPenPieceCount is { } lie)
        {
            count = lie;
        }

        return status;
    }

    public int _GetPieceInfo(nint handle, int pen, int piece, ref PiecePoint point, out int length, int option)
    {
        var status = real._GetPieceInfo(handle, pen, piece, ref point, out length, option);
        length = PieceLength ?? length;
        return status;
    }

    public int _GetPieceContainerRect(nint handle, int pen, int piece, out PieceBounds rect) =>
        real._GetPieceContainerRect(handle, pen, piece, out rect);

    public int _GetLockPens(nint handle, out byte* buffer) => real._GetLockPens(handle, out buffer);

    public int _GetAllMask2(nint handle, uint width, uint height, byte* zeroedBuffer)
    {
        if (HoldMask is { } hold)
        {
            MaskReached.Set();
            hold.Wait(Folio.TestSupport.WorkWaits.Limit);
        }

        var status = real._GetAllMask2(handle, width, height, zeroedBuffer);
        if (FirstPixelPen is { } pen)
        {
            zeroedBuffer[0] = pen;
        }

        return status;
    }
}
