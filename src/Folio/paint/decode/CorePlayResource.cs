namespace Folio.Paint.Decode;

/// <summary>
/// A decoded picture in the making. <see cref="Canceled"/> is the one value written on the main thread and read by
/// the decoding worker; the worker stops at its next check.
/// </summary>
public abstract class CorePlayResource : IResource
{
    private volatile bool canceled;

    public bool Canceled => canceled;

    public string Id { get; protected set; } = string.Empty;

    public int ImageWidth { get; protected set; }

    public int ImageHeight { get; protected set; }

    public bool Success { get; protected set; }

    public void Cancel()
    {
        canceled = true;
        Interlocked.MemoryBarrier();
    }

    public abstract object? GetResource();

    public abstract bool Ready();

    public abstract void Release();
}
