using Folio.Engine.Net;

namespace Folio.Remote.Download;

/// <summary>
/// The streaming receiver of a ranged download: appends the body to a temporary file and asks the server for the
/// bytes after those already in it. A reply that ignores the range (200 with the whole body) starts the file
/// again from zero, so a whole body is never appended to a part. Chunks arrive on the request's worker while
/// <see cref="Clean"/> may come from the main thread, so the file is guarded.
/// </summary>
public sealed class DownloadHandlerFileRange : DownloadHandlerScript
{
    public const int BufferSize = 1024 * 1024;
    public const int RangeNotSatisfiable = 416;
    public const string WrongRangeText = "The server's range does not continue the part";
    public const string ShortBodyText = "The body is shorter than its announced length";
    private readonly Lock gate = new();
    private readonly long partSize;
    private long totalFileSize;
    private long curFileSize;

    public DownloadHandlerFileRange(string path, WebRequest request)
        : base(new byte[BufferSize])
    {
        Path = path;
        if (System.IO.Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        FileStream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        LocalFileSize = FileStream.Length;
        partSize = LocalFileSize;
        curFileSize = LocalFileSize;
        request.SetRequestHeader("Range", "bytes=" + LocalFileSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-");
    }

    public string Path { get; }

    public FileStream? FileStream { get; private set; }

    public long LocalFileSize { get; private set; }

    public long TotalFileSize => Interlocked.Read(ref totalFileSize);

    public long CurFileSize => Interlocked.Read(ref curFileSize);

    /// <summary>Flushes and closes the file, ignoring errors; later calls do nothing.</summary>
    public void Clean()
    {
        lock (gate)
        {
            try
            {
                FileStream?.Flush();
                FileStream?.Dispose();
            }
            catch (IOException)
            {
            }
            catch (ObjectDisposedException)
            {
            }

            FileStream = null;
        }
    }

    /// <summary>
    /// How the finished reply fits the part: a 206 must continue at the part's end, and the file must hold every
    /// byte the reply announced (its length) or the range promised (the total size). A 416 whose range names the
    /// part's own length says the part already is the whole file; any other 416 says the part is not of this file.
    /// </summary>
    public RangeReply Check(WebRequest request)
    {
        if (request.ResponseCode == RangeNotSatisfiable)
        {
            return System.Net.Http.Headers.ContentRangeHeaderValue.TryParse(request.GetResponseHeader("Content-Range"), out var whole)
                && whole.From is null && whole.Length == partSize && partSize > 0
                ? RangeReply.Complete
                : RangeReply.WrongStart;
        }

        long? expected = TotalFileSize > LocalFileSize ? TotalFileSize : null;
        if (request.ResponseCode == 206)
        {
            if (!System.Net.Http.Headers.ContentRangeHeaderValue.TryParse(request.GetResponseHeader("Content-Range"), out var range)
                || range.From != partSize)
            {
                return RangeReply.WrongStart;
            }

            expected = range.Length ?? expected;
        }

        return expected is { } length && CurFileSize < length ? RangeReply.Short : RangeReply.Complete;
    }

    protected override void ReceiveResponseCode(long responseCode)
    {
        if (responseCode != 200 || LocalFileSize == 0)
        {
            return;
        }

        lock (gate)
        {
            if (FileStream is not null)
            {
                FileStream.Dispose();
                FileStream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
            }

            LocalFileSize = 0;
            Interlocked.Exchange(ref curFileSize, 0);
        }
    }

    protected override void ReceiveContentLengthHeader(ulong contentLength) =>
        Interlocked.Exchange(ref totalFileSize, LocalFileSize + (long)contentLength);

    protected override bool ReceiveData(byte[] data, int length)
    {
        lock (gate)
        {
            if (FileStream is null)
            {
                return false;
            }

            FileStream.Write(data, 0, length);
        }

        Interlocked.Add(ref curFileSize, length);
        return true;
    }

    protected override float GetProgressFraction()
    {
        var total = TotalFileSize;
        return total == 0 ? 0f : (float)CurFileSize / total;
    }

    protected override void CompleteContent() => Clean();

    protected override void Dispose(bool disposing) => Clean();
}
