using Folio.Engine.Core;

namespace Folio.Desktop.RaylibBackend;

/// <summary>GL calls that rlgl does not wrap, through raylib's own loader (the window must be open).</summary>
internal static unsafe class GlCalls
{
    public const int ArrayBuffer = 0x8892;
    public const int ElementArrayBuffer = 0x8893;
    private const int StreamDraw = 0x88E0;
    private const uint ColorBufferBit = 0x4000;
    private const uint Texture2D = 0x0DE1;
    private static delegate* unmanaged<int, nint, void*, int, void> bufferData;
    private static delegate* unmanaged<int, int, byte, float*, void> uniformMatrix4;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;

    /// <summary>Replaces the whole store of the buffer bound to the target (the driver may give it fresh memory).</summary>
    public static void BufferData(int target, ReadOnlySpan<byte> data)
    {
        if (bufferData == null)
        {
            bufferData = (delegate* unmanaged<int, nint, void*, int, void>)GlProc.Get("glBufferData");
        }

        fixed (byte* p = data)
        {
            bufferData(target, data.Length, p, StreamDraw);
        }
    }

    /// <summary>Sets a mat4 uniform of the program in use from 16 floats in column order.</summary>
    public static void UniformMatrix4(int location, ReadOnlySpan<float> columns)
    {
        if (uniformMatrix4 == null)
        {
            uniformMatrix4 = (delegate* unmanaged<int, int, byte, float*, void>)GlProc.Get("glUniformMatrix4fv");
        }

        fixed (float* p = columns)
        {
            uniformMatrix4(location, 1, 0, p);
        }
    }

    /// <summary>Clears the colour of the framebuffer in use (set by rlgl's clear colour), not its depth, which 2D never reads.</summary>
    public static void ClearColor()
    {
        if (clear == null)
        {
            clear = (delegate* unmanaged<uint, void>)GlProc.Get("glClear");
        }

        clear(ColorBufferBit);
    }

    /// <summary>Replaces a region of one level of the 2D texture bound now (rows from the bottom, packed).</summary>
    public static void TexSubImage2D(int level, RectInt region, uint format, uint type, ReadOnlySpan<byte> texels)
    {
        if (texSubImage2D == null)
        {
            texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlProc.Get("glTexSubImage2D");
        }

        fixed (byte* p = texels)
        {
            texSubImage2D(Texture2D, level, region.X, region.Y, region.Width, region.Height, format, type, p);
        }
    }

    public static void Finish()
    {
        if (finish == null)
        {
            finish = (delegate* unmanaged<void>)GlProc.Get("glFinish");
        }

        finish();
    }
}
