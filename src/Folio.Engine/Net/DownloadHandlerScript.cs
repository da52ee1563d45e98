namespace Folio.Engine.Net;

/// <summary>
/// A streaming receiver: the body arrives in chunks through one buffer given at creation, and the subclass
/// decides what to do with each. Nothing of the body is kept by the engine.
/// </summary>
public abstract class DownloadHandlerScript(byte[] preallocatedBuffer) : DownloadHandler
{
    private readonly byte[] buffer = preallocatedBuffer is { Length: > 0 }
        ? preallocatedBuffer
        : throw new ArgumentException("The receive buffer must not be empty.", nameof(preallocatedBuffer));

    /// <summary>The reply's status code, before any other step (a resumed download checks that its range was honoured).</summary>
    protected virtual void ReceiveResponseCode(long responseCode)
    {
    }

    /// <summary>The announced length of the body, when the reply gives one.</summary>
    protected virtual void ReceiveContentLengthHeader(ulong contentLength)
    {
    }

    /// <summary>A chunk in the first <paramref name="length"/> bytes of <paramref name="data"/>; false refuses it.</summary>
    protected abstract bool ReceiveData(byte[] data, int length);

    /// <summary>The body has ended.</summary>
    protected virtual void CompleteContent()
    {
    }

    /// <summary>Progress from 0 to 1, read on the main thread while the request runs.</summary>
    protected virtual float GetProgressFraction() => 0f;

    protected internal sealed override float? GetProgress() => GetProgressFraction();

    protected internal sealed override void Begin(WebRequest request, long? contentLength)
    {
        ReceiveResponseCode(request.ResponseCode);
        if (contentLength is { } n)
        {
            ReceiveContentLengthHeader((ulong)n);
        }
    }

    protected internal sealed override bool Receive(byte[] data, int count) => ReceiveData(data, count);

    protected internal sealed override bool Finish()
    {
        CompleteContent();
        return true;
    }

    protected internal sealed override byte[] RentBuffer() => buffer;

    protected internal sealed override void ReturnBuffer(byte[] rented)
    {
    }
}
