/*
 * Opens one picture file through the library, hands out its contents and closes it again.
 * OpenFolioFile stores the library's handle and caches the image size; the getters pass that
 * handle on, so they belong between a successful open and CloseFolioFile, which zeroes it.
 * ReadPens combines the single pen and piece getters into one array, and GetAllMask sizes its
 * buffer from the cached dimensions. Status 1 means success throughout, and caught exceptions are
 * logged as fatal. Opening and closing share a lock that the getters do not take, so reading must
 * finish before the file is closed.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Platform.PictureFile;

namespace Folio.Data.Picturefile;

/// <summary>
/// The one wrapper around the picture-file library: one file open at a time, statuses turned into log lines,
/// and the pen, piece and mask records the paint engine uses.
/// </summary>
public sealed unsafe class FolioCoreFile : Singleton<FolioCoreFile>
{
    /// <summary>
    /// Set by this class when an open is refused; it lies above 0, so IsOpenFailure does not count
    /// it as a failure.
    /// </summary>
    public const int AlreadyOpenCode = 1000;

    /// <summary>
    /// Static, so opens and closes of all instances run one at a time, although each instance keeps
    /// its own handle.
    /// </summary>
    private static readonly Lock openLock = new();
    private readonly IFolioCore core;
    /// <summary>
    /// Signalled while no file is open: reset by a successful open and set by every close, which
    /// lets WaitUntilClosed wait without holding the lock.
    /// </summary>
    private readonly ManualResetEventSlim closed = new(initialState: true);
    private nint handle;
    private int busyRefusals;

    /// <summary>The process-wide wrapper over the managed library.</summary>
    public FolioCoreFile()
        : this(FolioCore.Shared)
    {
    }

    /// <summary>A wrapper over another library (tests give one that fails on purpose).</summary>
    public FolioCoreFile(IFolioCore core) => this.core = core;

    /// <summary>
    /// Texts by open status, with the refusal code of this class added to the library's own.
    /// </summary>
    public static FrozenDictionary<int, string> ErrorTexts { get; } = new Dictionary<int, string>
    {
        [1] = "Success",
        [0] = "文件无法打开",
        [-1] = "文件校验错误",
        [-2] = "版本过老，已不支持",
        [-3] = "版本过新，尚不支持",
        [AlreadyOpenCode] = "文件已经存",
    }.ToFrozenDictionary();

    /// <summary>
    /// Assigned before the library is called and kept after closing, so it names the last attempted
    /// open, not necessarily an open file.
    /// </summary>
    public string FileName { get; private set; } = string.Empty;

    public int ImageWidth { get; private set; }

    public int ImageHeight { get; private set; }

    public bool IsOpen => handle != 0;

    /// <summary>How many opens were refused because another file was open.</summary>
    public int BusyRefusals => Volatile.Read(ref busyRefusals);

    /// <summary>
    /// True for 0 and the negative statuses; 1 (success) and 1000 (another file is open) both give
    /// false.
    /// </summary>
    public static bool IsOpenFailure(int status) => status < 1;

    /// <summary>Waits, on the caller's thread, until no file is open here; false when the time ran out first.</summary>
    public bool WaitUntilClosed(TimeSpan timeout) => closed.Wait(timeout);

    /// <summary>
    /// True only when this call opened the file; on false, status tells a refusal (1000) from a
    /// library failure.
    /// </summary>
    public bool OpenFolioFile(string path, string name, out int status)
    {
        lock (openLock)
        {
            // An exception before the library answers leaves this 0, which IsOpenFailure reports
            // as a failure.
            status = 0;
            if (handle != 0)
            {
                Interlocked.Increment(ref busyRefusals);
                status = AlreadyOpenCode;
                return false;
            }
            var tookHandle = false;
            try
            {
                FileName = name;
                // The library gets a bare pointer without a length, so the path needs its
                // terminating zero byte.
                var utf8 = Encoding.UTF8.GetBytes(path + "\0");
                nint opened;
                fixed (byte* p = utf8)
                {
                    status = core._OpenFolioFile(p, out opened);
                }
                // The handle is still 0 here, so the next open is not refused; the status reaches
                // the caller without a trace line.
                if (status != 1)
                {
                    return false;
                }
                handle = opened;
                closed.Reset();
                // From here on an exception must close the file again, or the handle would stay
                // set and later opens would be refused.
                tookHandle = true;
                GetImageWidth(out var width);
                GetImageHeight(out var height);
                (ImageWidth, ImageHeight) = (width, height);
                return true;
            }
            catch (Exception e)
            {
                Fatal(e.Message, e);
                if (tookHandle)
                {
                    // Takes openLock a second time on the same thread, which Lock permits.
                    CloseFolioFile();
                }
                return false;
            }
        }
    }

    public bool CloseFolioFile()
    {
        lock (openLock)
        {
            try
            {
                return CheckResult("CloseFolioFile", core._CloseFolioFile(handle));
            }
            catch (Exception e)
            {
                Fatal(e.Message, e);
                return false;
            }
            finally
            {
                (ImageWidth, ImageHeight, handle) = (0, 0, 0);
                // Runs even when the library fails to close, so waiters are released; the handle
                // is zeroed first, so they find IsOpen false.
                closed.Set();
            }
        }
    }

    public bool GetImageWidth(out int width)
    {
        width = 0;
        return Guarded("GetImageWidth", ref width, (int* v) => core._GetImageWidth(handle, out *v));
    }

    public bool GetImageHeight(out int height)
    {
        height = 0;
        return Guarded("GetImageHeight", ref height, (int* v) => core._GetImageHeight(handle, out *v));
    }

    public bool GetOutlineMode(out int mode)
    {
        // The value -1 remains when the call throws, which keeps "not read" apart from mode 0.
        mode = -1;
        return Guarded("GetOutlineMode", ref mode, (int* v) => core._GetOutlineMode(handle, out *v));
    }

    public bool GetFillMode(out int mode)
    {
        mode = -1;
        return Guarded("GetFillMode", ref mode, (int* v) => core._GetFillMode(handle, out *v));
    }

    public int GetPenCount()
    {
        try
        {
            var status = core._GetPenCount(handle, out var count);
            if (status != 1)
            {
                // Called for its trace line only; the count the library wrote is still returned.
                CheckResult("GetPenCount", status);
            }
            return count;
        }
        catch (Exception e)
        {
            Fatal("[GetPenCount]" + e.Message, e);
            return 0;
        }
    }

    public Color GetPenColor(int pen)
    {
        uint packed = 0;
        try
        {
            var status = core._GetPenColor(handle, pen, out packed);
            if (status != 1)
            {
                CheckResult("GetPenColor", status);
            }
            // A failing status still converts whatever was written. For example, 0xFF0000FF
            // becomes red 1, green 0, blue 0, alpha 1.
            return ColorExtensions.FromRgba32(packed);
        }
        catch (Exception e)
        {
            Fatal(e.Message, e, ("GetPenColor", packed.ToString(CultureInfo.InvariantCulture)));
            // An exception yields opaque mid-grey, so the caller gets a colour either way.
            return new Color(0.5f, 0.5f, 0.5f, 1f);
        }
    }

    public int GetPenPieceCount(int pen)
    {
        var count = 0;
        Guarded("GetPenPieceCount", ref count, (int* v) => core._GetPenPieceCount(handle, pen, out *v));
        return count;
    }

    public bool GetPieceInfo(int pen, int piece, out PiecePoint point, out int length, int option)
    {
        point = default;
        length = 0;
        try
        {
            return CheckResult("GetPieceInfo", core._GetPieceInfo(handle, pen, piece, ref point, out length, option));
        }
        catch (Exception e)
        {
            Fatal("[GetPieceInfo]" + e.Message, e);
            return false;
        }
    }

    public bool GetPieceContainerRect(int pen, int piece, out PieceBounds bounds)
    {
        bounds = default;
        try
        {
            return CheckResult("GetPieceContainerRect", core._GetPieceContainerRect(handle, pen, piece, out bounds));
        }
        catch (Exception e)
        {
            Fatal("[GetPieceContainerRect]" + e.Message, e);
            return false;
        }
    }

    /// <summary>The locked pens of a free-colouring picture, or null; the library's buffer is freed here.</summary>
    public int[]? GetLockPens()
    {
        var count = core._GetLockPens(handle, out var buffer);
        if (count < 1)
        {
            return null;
        }
        try
        {
            // The buffer holds one byte per pen; the bytes are copied and widened to int before
            // the buffer is freed.
            return new ReadOnlySpan<byte>(buffer, count).ToArray().Select(b => (int)b).ToArray();
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    /// <summary>Fills a new mask of width × height × 2 bytes; the array is the caller's in both outcomes.</summary>
    public bool GetAllMask(out NativeByteArray mask)
    {
        // Two bytes per pixel: a 100 × 50 image needs 10000 bytes. The size comes from the open
        // file, being 0 × 0 after a close.
        mask = new NativeByteArray(ImageWidth * ImageHeight * 2);
        var status = core._GetAllMask2(handle, (uint)ImageWidth, (uint)ImageHeight, mask.Pointer);
        return status == 1 || CheckResult("GetAllMask", status);
    }

    public bool GetFolioVersion(out int first, out int second)
    {
        first = second = -1;
        try
        {
            int a, b;
            var status = core._GetFolioFileVersion(handle, out a, out b);
            (first, second) = (a, b);
            return CheckResult("GetFolioVersion", status);
        }
        catch (Exception e)
        {
            (first, second) = (-1, -1);
            Fatal(e.Message, e);
            return false;
        }
    }

    /// <summary>
    /// Reads each pen in index order. A piece whose read fails keeps its zero entries, so indexes
    /// still match the library's.
    /// </summary>
    public PenPieceData[] ReadPens()
    {
        var pens = new PenPieceData[GetPenCount()];
        for (var p = 0; p < pens.Length; p++)
        {
            var colour = GetPenColor(p);
            var count = GetPenPieceCount(p);
            var points = new PiecePoint[count];
            var lens = new int[count];
            var rects = new PieceBounds[count];
            for (var k = 0; k < count; k++)
            {
                GetPieceInfo(p, k, out points[k], out lens[k], 0);
                GetPieceContainerRect(p, k, out rects[k]);
            }
            // The zero-filled first array also sets pieceCount, which PenPieceData takes from its
            // length.
            pens[p] = new PenPieceData(colour, new int[count], points, rects, lens);
        }
        return pens;
    }

    /// <summary>
    /// Only 1 passes; any other status is traced with the operation's name and gives false.
    /// </summary>
    public bool CheckResult(string operation, int status)
    {
        if (status == 1)
        {
            return true;
        }
        Trace(string.Format(CultureInfo.InvariantCulture, "FolioCore Error! Method: {0}, code: {1}", operation, status));
        return false;
    }

    /// <summary>
    /// Pointer types cannot be generic arguments, so Func&lt;int*, int&gt; is not possible here.
    /// </summary>
    private delegate int IntCall(int* value);

    /// <summary>Runs an entry point that writes one int; a failure status is traced, an exception logged as fatal.</summary>
    private bool Guarded(string operation, ref int value, IntCall call)
    {
        var preset = value;
        try
        {
            // Lambdas cannot capture ref or out parameters, so the library writes to this local
            // and the result is copied out afterwards.
            int written = preset;
            var status = call(&written);
            value = written;
            return CheckResult(operation, status);
        }
        catch (Exception e)
        {
            // The caller's preset, such as -1 for a mode, survives an exception; a failing status
            // instead leaves what the library wrote.
            value = preset;
            Fatal(e.Message, e);
            return false;
        }
    }

    private static void Trace(string message) => QKLog.LogTrace(message);

    /// <summary>
    /// Extras become the entry's metadata, so their keys must differ; without extras, null is
    /// passed.
    /// </summary>
    private static void Fatal(string message, Exception exception, params (string Key, string Value)[] extras) =>
        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, message, exception,
            extras.Length == 0 ? null : extras.ToDictionary(x => x.Key, x => x.Value));
}
