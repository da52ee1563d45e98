/*
 * Holds memory outside the garbage-collected heap, released by Dispose or else the finalizer; a
 * null pointer marks it released.
 */
using System.Runtime.InteropServices;

namespace Folio.Paint.Engine;

/// <summary>A zero-filled block of native memory (the picture mask) owned by whoever holds it until disposed.</summary>
public sealed unsafe class NativeByteArray : IDisposable
{
    public NativeByteArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        // Length 0 still allocates one byte, so the pointer is non-null and IsDisposed stays
        // false.
        Pointer = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length));
    }

    ~NativeByteArray() => Free();

    public byte* Pointer { get; private set; }

    public int Length { get; }

    public bool IsDisposed => Pointer is null;

    /// <summary>
    /// The check runs only here; a span must not outlive Dispose.
    /// </summary>
    public Span<byte> AsSpan() => IsDisposed ? throw new ObjectDisposedException(nameof(NativeByteArray)) : new Span<byte>(Pointer, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        // Already null on a repeated Dispose, or when the constructor threw and the finalizer
        // still runs.
        if (Pointer is not null)
        {
            NativeMemory.Free(Pointer);
            Pointer = null;
        }
    }
}
