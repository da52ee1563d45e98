using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;
using Color = Folio.Engine.Core.Color;
using Material = Folio.Engine.Graphics.Material;
using Texture = Folio.Engine.Graphics.Texture;
using Texture2D = Folio.Engine.Graphics.Texture2D;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Draws the engine's frame into a render texture of the device's size through rlgl. Engine y (up) is
/// flipped once here, at the vertex, which also makes engine coordinates equal the framebuffer's own,
/// so clip rectangles go to the scissor unchanged.
/// </summary>
public sealed class RaylibRenderBackend(RaylibTextureStore textures) : IRenderBackend, IDisposable
{
    private const int RlQuads = 0x0007;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Indices per rlgl batch: 4096 triangles, half of raylib's default batch of 8192 quads.</summary>
    private const int IndicesPerBatch = 3 * 4096;

    private static readonly ushort[] QuadIndices = [0, 1, 2, 0, 2, 3];
    private readonly Stack<RectInt> clips = new();
    private RenderTexture2D target;
    private bool hasTarget;

    public RaylibTextureStore Textures => textures;

    /// <summary>The frame as drawn; row 0 of its texture is the bottom of the screen.</summary>
    public RenderTexture2D Target => hasTarget ? target : throw new InvalidOperationException("No frame has been drawn yet.");

    public bool HasFrame => hasTarget;

    public void BeginFrame(int width, int height, Color clearColor)
    {
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(clearColor));

        // Colour blends by source alpha; alpha accumulates as coverage so the screen stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        clips.Clear();
        clips.Push(new RectInt(0, 0, width, height));
    }

    public void FillRect(Rect rect, Color color)
    {
        Color32 c = color;
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(rect.XMin, rect.YMin), Vector2.Zero, c),
            new(new Vector2(rect.XMax, rect.YMin), Vector2.Zero, c),
            new(new Vector2(rect.XMax, rect.YMax), Vector2.Zero, c),
            new(new Vector2(rect.XMin, rect.YMax), Vector2.Zero, c),
        ];
        DrawMesh(quad, QuadIndices, null, null);
    }

    public void DrawMesh(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture? texture, Material? material)
    {
        var height = (float)target.Texture.Height;
        var id = textures.Resolve(texture);
        for (var start = 0; start + 2 < indices.Length; start += IndicesPerBatch)
        {
            var batch = indices.Slice(start, Math.Min(IndicesPerBatch, indices.Length - start) / 3 * 3);

            // Each triangle goes as a quad with its last corner twice: rlgl's quad mode keeps the texture
            // across calls, where a change of mode or texture inside triangle mode loses one or the other.
            Rlgl.CheckRenderBatchLimit(batch.Length / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(RlQuads);
            for (var i = 0; i < batch.Length; i += 3)
            {
                Emit(vertices[batch[i]], height);
                Emit(vertices[batch[i + 1]], height);
                var last = vertices[batch[i + 2]];
                Emit(last, height);
                Emit(last, height);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Emit(in Vertex2D v, float height)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    public void PushClip(Rect rect)
    {
        var top = clips.Peek();
        var x0 = Math.Max((int)MathF.Round(rect.XMin), top.X);
        var y0 = Math.Max((int)MathF.Round(rect.YMin), top.Y);
        var x1 = Math.Max(x0, Math.Min((int)MathF.Round(rect.XMax), top.XMax));
        var y1 = Math.Max(y0, Math.Min((int)MathF.Round(rect.YMax), top.YMax));
        clips.Push(new RectInt(x0, y0, x1 - x0, y1 - y0));
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count <= 1)
        {
            throw new InvalidOperationException("Clip stack underflow: more pops than pushes.");
        }

        clips.Pop();
        ApplyClip();
    }

    public void EndFrame()
    {
        if (clips.Count != 1)
        {
            EngineLog.LogError($"Frame ended with {clips.Count - 1} clip(s) still pushed.");
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void UploadTexture(Texture2D texture, RectInt region) => textures.Upload(texture, region);

    public void ReleaseTexture(Texture texture) => textures.Release(texture);

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        var clip = clips.Peek();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
