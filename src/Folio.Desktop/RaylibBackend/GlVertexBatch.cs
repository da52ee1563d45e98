using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Collects the triangles of many meshes that share one GPU state and draws them with one upload and one
/// glDrawElements, bypassing rlgl's per-vertex immediate mode. Vertices go to the attribute locations raylib
/// binds every program to (position 0, texcoord 1, normal 2, colour 3); the second uv goes as the normal (x, y, 1).
/// </summary>
internal sealed class GlVertexBatch : IDisposable
{
    /// <summary>Vertices one draw can address with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private const int PositionLocation = 0;
    private const int TexCoordLocation = 1;
    private const int NormalLocation = 2;
    private const int ColorLocation = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly GpuVertex[] vertices = new GpuVertex[MaxVertices];
    private ushort[] indices = new ushort[6 * 4096];
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    private int vertexCount;
    private int indexCount;

    public unsafe GlVertexBatch()
    {
        var stride = sizeof(GpuVertex);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, stride, true);
        Rlgl.SetVertexAttribute(PositionLocation, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(TexCoordLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, stride, 20);
        Rlgl.EnableVertexAttribute(NormalLocation);
        ebo = Rlgl.LoadVertexBufferElement(null, sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public bool IsEmpty => indexCount == 0;

    /// <summary>Whether a mesh of this many vertices still fits after what the batch holds.</summary>
    public bool Fits(int meshVertices) => vertexCount + meshVertices <= MaxVertices;

    /// <summary>Adds a mesh; the caller checked <see cref="Fits"/> (an empty batch takes any mesh 16-bit indices address).</summary>
    public void Add(ReadOnlySpan<Vertex2D> mesh, ReadOnlySpan<ushort> meshIndices)
    {
        var count = Math.Min(mesh.Length, MaxVertices - vertexCount);
        var first = vertexCount;
        for (var i = 0; i < count; i++)
        {
            ref readonly var v = ref mesh[i];
            vertices[first + i] = new GpuVertex(v.Position.X, v.Position.Y, v.Uv.X, v.Uv.Y, v.Color, v.Uv1.X, v.Uv1.Y);
        }

        vertexCount += count;
        var triangles = meshIndices.Length / 3 * 3;
        if (indexCount + triangles > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + triangles));
        }

        for (var i = 0; i < triangles; i++)
        {
            indices[indexCount + i] = (ushort)(first + meshIndices[i]);
        }

        indexCount += triangles;
    }

    /// <summary>Uploads and draws what the batch holds with the program, textures and blending in force, then empties it.</summary>
    public unsafe void Draw()
    {
        if (IsEmpty)
        {
            return;
        }

        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        GlCalls.BufferData(GlCalls.ArrayBuffer, MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)));
        Rlgl.EnableVertexBufferElement(ebo);
        GlCalls.BufferData(GlCalls.ElementArrayBuffer, MemoryMarshal.AsBytes(indices.AsSpan(0, indexCount)));
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
    }

    /// <summary>What the GPU reads per vertex: 36 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct GpuVertex(float x, float y, float u, float v, Color32 color, float u1, float v1)
    {
        private readonly float x = x;
        private readonly float y = y;
        private readonly float u = u;
        private readonly float v = v;
        private readonly Color32 color = color;
        private readonly float u1 = u1;
        private readonly float v1 = v1;
        private readonly float one = 1f;
    }
}
