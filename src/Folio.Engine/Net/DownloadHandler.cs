using System.Buffers;

namespace Folio.Engine.Net;

/// <summary>
/// Receives the body of one web request. The request calls the receive steps on its worker thread, one at a
/// time, and never after it has reported its end; what a handler keeps is read on the main thread once the
/// request is done. Error bodies (HTTP status 400 and above) are not handed to handlers.
/// </summary>
public abstract class DownloadHandler : IDisposable
{
    private const int ChunkSize = 64 * 1024;
    private bool disposed;

    /// <summary>True once the body has been taken in completely.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Text of what went wrong inside the handler, or null.</summary>
    public string? Error { get; protected set; }

    /// <summary>The body as bytes, for handlers that keep it; null otherwise.</summary>
    public virtual byte[]? Data => null;

    /// <summary>The body as UTF-8 text, for handlers that keep it; null otherwise.</summary>
    public string? Text => Data is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Progress of this handler's own, or null to let the request count bytes against the length.</summary>
    protected internal virtual float? GetProgress() => null;

    /// <summary>The reply's headers are in: the handler prepares to take the body (length null when not announced).</summary>
    protected internal virtual void Begin(WebRequest request, long? contentLength)
    {
    }

    /// <summary>A piece of the body; false refuses it and ends the request with a processing error.</summary>
    protected internal abstract bool Receive(byte[] buffer, int count);

    /// <summary>The whole body is in; false ends the request with a processing error.</summary>
    protected internal virtual bool Finish() => true;

    /// <summary>The request ended without success (aborted, timed out, failed or refused).</summary>
    protected internal virtual void Abandon()
    {
    }

    /// <summary>The buffer the request reads into; returned with <see cref="ReturnBuffer"/>.</summary>
    protected internal virtual byte[] RentBuffer() => ArrayPool<byte>.Shared.Rent(ChunkSize);

    protected internal virtual void ReturnBuffer(byte[] buffer) => ArrayPool<byte>.Shared.Return(buffer);

    internal void MarkDone() => IsDone = true;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
