namespace Folio.Engine.Graphics;

/// <summary>How many objects of a kind are alive and how many bytes they hold; safe from any thread.</summary>
internal sealed class LiveCounter
{
    private int count;
    private long bytes;

    public int Count => Volatile.Read(ref count);

    public long Bytes => Interlocked.Read(ref bytes);

    public void Add(long size)
    {
        Interlocked.Increment(ref count);
        Interlocked.Add(ref bytes, size);
    }

    public void Remove(long size)
    {
        Interlocked.Decrement(ref count);
        Interlocked.Add(ref bytes, -size);
    }

    public void Resize(long from, long to) => Interlocked.Add(ref bytes, to - from);
}
