namespace Folio.Freecolour.Controller;

/// <summary>A list of byte buffers of one size whose removed buffers wait in a pool for the next <see cref="Add"/>.</summary>
public sealed class ListWithPool
{
    private readonly List<byte[]> _list = new(10);
    private readonly Stack<byte[]> _pool = new(10);
    private int bufferSize;

    /// <summary>The size of new buffers; a change drops the pooled buffers of the old size.</summary>
    public int BufferSize
    {
        get => bufferSize;
        set
        {
            if (bufferSize != value)
            {
                bufferSize = value;
                _pool.Clear();
            }
        }
    }

    public int Count => _list.Count;

    public byte[] this[int index] => _list[index];

    /// <summary>A buffer from the pool (or a new one) at the front or the end; the caller writes its bytes.</summary>
    public byte[] Add(bool atFront)
    {
        var buffer = _pool.TryPop(out var pooled) && pooled.Length == BufferSize ? pooled : new byte[BufferSize];
        if (atFront)
        {
            _list.Insert(0, buffer);
        }
        else
        {
            _list.Add(buffer);
        }

        return buffer;
    }

    public void RemoveAt(int index)
    {
        _pool.Push(_list[index]);
        _list.RemoveAt(index);
    }

    public void RemoveRange(int index, int count)
    {
        for (var i = index; i < index + count; i++)
        {
            _pool.Push(_list[i]);
        }

        _list.RemoveRange(index, count);
    }

    public void Clear() => RemoveRange(0, _list.Count);
}
