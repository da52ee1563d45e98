using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Folio.Engine.Core;

namespace Folio.Data.Picturefile;

/// <summary>A zero-filled block of native memory (the picture mask) owned by whoever holds it until disposed.</summary>
public sealed unsafe class NativeByteArray : IDisposable
{
    private static readonly EngineLocal<StrongBox<int>> liveCount = new(static () => new StrongBox<int>());
    private readonly StrongBox<int> live = liveCount.Value;

    public NativeByteArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        Pointer = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length));
        Interlocked.Increment(ref live.Value);
    }

    /// <summary>How many arrays of the current engine hold native memory right now, on every thread; a leak shows as a count that stays up.</summary>
    public static int LiveCount => Volatile.Read(ref liveCount.Value.Value);

    ~NativeByteArray() => Free();

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public bool IsDisposed => Pointer is null;

    public Span<byte> AsSpan() => IsDisposed ? throw new ObjectDisposedException(nameof(NativeByteArray)) : new Span<byte>(Pointer, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (Pointer is not null)
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
            Interlocked.Decrement(ref live.Value);
        }
    }
}
