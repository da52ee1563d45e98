using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Raylib_cs;
using Color = Folio.Engine.Core.Color;
using Material = Folio.Engine.Graphics.Material;
using RenderTexture = Folio.Engine.Graphics.RenderTexture;
using Shader = Folio.Engine.Graphics.Shader;
using Texture = Folio.Engine.Graphics.Texture;
using Texture2D = Folio.Engine.Graphics.Texture2D;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Draws the engine's frame into a render texture of the device's size through rlgl. Engine y (up) is
/// flipped once here, at the vertex, which also makes engine coordinates equal the framebuffer's own,
/// so clip rectangles go to the scissor unchanged. Render textures are drawn the same way, through the
/// view rectangle that maps draw coordinates onto their pixels. Materials with their own shader keep one
/// batch while the material stays the same; their textures sit on units bound by hand. The additive particle
/// shader's draws are blended additively.
/// </summary>
public sealed class RaylibRenderBackend(RaylibTextureStore textures) : IRenderBackend, IDisposable
{
    private const int RlQuads = 0x0007;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const string MainTexture = "_MainTex";

    /// <summary>Indices per rlgl batch: 4096 triangles, half of raylib's default batch of 8192 quads.</summary>
    private const int IndicesPerBatch = 3 * 4096;

    private static readonly ushort[] QuadIndices = [0, 1, 2, 0, 2, 3];
    private readonly Stack<RectInt> clips = new();
    private readonly RaylibShaderStore shaders = new();
    private readonly RaylibRenderTargetStore renderTargets = new();
    private readonly MaterialBinder binder = new();
    private RectInt[] screenClips = [];
    private RenderTexture2D target;
    private bool hasTarget;
    private bool inFrame;
    private bool additive;
    private RenderTexture? current;
    private Rect currentView;
    private Surface surface;
    private Material? sessionMaterial;
    private int sessionVersion;

    public RaylibTextureStore Textures => textures;

    /// <summary>The frame as drawn; row 0 of its texture is the bottom of the screen.</summary>
    public RenderTexture2D Target => hasTarget ? target : throw new InvalidOperationException("No frame has been drawn yet.");

    public bool HasFrame => hasTarget;

    public RaylibRenderTargetStore RenderTargets => renderTargets;

    public void BeginFrame(int width, int height, Color clearColor)
    {
        EnsureTarget(width, height);
        current = null;
        inFrame = true;
        BeginSurface(target, new Rect(0, 0, width, height));
        Raylib.ClearBackground(ToRaylib(clearColor));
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
        UseBlend(material?.Shader.Name == ParticleEmitter.AdditiveShaderName);
        UseMaterial(material);
        var id = Resolve(texture ?? material?.GetTexture(MainTexture));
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
                Emit(vertices[batch[i]]);
                Emit(vertices[batch[i + 1]]);
                var last = vertices[batch[i + 2]];
                Emit(last);
                Emit(last);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void PushClip(Rect rect)
    {
        var top = clips.Peek();
        var min = surface.ToPixels(rect.Min);
        var max = surface.ToPixels(rect.Max);
        var x0 = Math.Max((int)MathF.Round(min.X), top.X);
        var y0 = Math.Max((int)MathF.Round(min.Y), top.Y);
        var x1 = Math.Max(x0, Math.Min((int)MathF.Round(max.X), top.XMax));
        var y1 = Math.Max(y0, Math.Min((int)MathF.Round(max.Y), top.YMax));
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
        if (current is not null)
        {
            EngineLog.LogError($"Frame ended while render texture '{current.Name}' was the target.");
            SetRenderTarget(null, default);
        }

        if (clips.Count != 1)
        {
            EngineLog.LogError($"Frame ended with {clips.Count - 1} clip(s) still pushed.");
        }

        EndSession();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        inFrame = false;
    }

    public void UploadTexture(Texture2D texture, RectInt region) => textures.Upload(texture, region);

    public void ReleaseTexture(Texture texture)
    {
        if (texture is RenderTexture renderTexture)
        {
            if (ReferenceEquals(current, renderTexture))
            {
                SetRenderTarget(null, default);
            }

            renderTargets.Release(renderTexture);
        }
        else
        {
            textures.Release(texture);
        }
    }

    public void SetRenderTarget(RenderTexture? renderTexture, Rect view)
    {
        EndSession();
        Rlgl.DrawRenderBatchActive();
        if (current is null && renderTexture is not null)
        {
            screenClips = [.. clips.Reverse()];
        }

        current = renderTexture;
        clips.Clear();
        if (renderTexture is not null)
        {
            currentView = view;
            BeginSurface(renderTargets.Get(renderTexture), view);
            clips.Push(new RectInt(0, 0, renderTexture.Width, renderTexture.Height));
            ApplyClip();
        }
        else if (inFrame)
        {
            BeginSurface(target, new Rect(0, 0, target.Texture.Width, target.Texture.Height));
            foreach (var clip in screenClips)
            {
                clips.Push(clip);
            }

            ApplyClip();
        }
        else
        {
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
        }
    }

    public void ClearRenderTarget(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(ToRaylib(color));
        if (clips.Count > 0)
        {
            ApplyClip();
        }
    }

    public void Blit(Texture? source, RenderTexture destination, Material? material)
    {
        var (previous, previousView) = (current, currentView);
        SetRenderTarget(destination, destination.FullView);

        // The source's texels replace the target's, alpha included.
        Rlgl.DisableColorBlend();
        var white = new Color32(255, 255, 255);
        var r = destination.FullView;
        ReadOnlySpan<Vertex2D> quad =
        [
            new(new Vector2(r.XMin, r.YMin), new Vector2(0, 0), white),
            new(new Vector2(r.XMax, r.YMin), new Vector2(1, 0), white),
            new(new Vector2(r.XMax, r.YMax), new Vector2(1, 1), white),
            new(new Vector2(r.XMin, r.YMax), new Vector2(0, 1), white),
        ];
        DrawMesh(quad, QuadIndices, source, material);
        EndSession();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        SetRenderTarget(previous, previousView);
    }

    public void ReadPixels(RenderTexture source, RectInt region, Span<byte> rgba)
    {
        EndSession();
        Rlgl.DrawRenderBatchActive();
        renderTargets.ReadPixels(source, region, rgba);
    }

    /// <summary>Waits until the GPU has drawn everything sent so far (a software renderer works only then).</summary>
    public static void Finish() => GlFinish.Wait();

    public void Dispose()
    {
        renderTargets.Dispose();
        shaders.Dispose();
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    private void Emit(in Vertex2D v)
    {
        var p = surface.ToPixels(v.Position);
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        // The batch normalises normals; a z of 1 lets the vertex stage undo that (xy / z).
        Rlgl.Normal3f(v.Uv1.X, v.Uv1.Y, 1f);
        Rlgl.Vertex2f(p.X, surface.Height - p.Y);
    }

    private uint Resolve(Texture? texture) =>
        texture is RenderTexture { IsDestroyed: false } renderTexture ? renderTargets.Get(renderTexture).Texture.Id : textures.Resolve(texture);

    /// <summary>Starts drawing into a framebuffer, blending colour by source alpha and accumulating alpha as coverage.</summary>
    private void BeginSurface(RenderTexture2D framebuffer, Rect view)
    {
        Raylib.BeginTextureMode(framebuffer);
        additive = false;
        ApplyBlend();
        surface = new Surface(view, framebuffer.Texture.Width, framebuffer.Texture.Height);
    }

    /// <summary>Switches between alpha blending and additive blending (colour times its alpha added to what is there).</summary>
    private void UseBlend(bool wantAdditive)
    {
        if (wantAdditive != additive)
        {
            additive = wantAdditive;
            ApplyBlend();
        }
    }

    /// <summary>Sets the blend factors; alpha always accumulates as coverage. raylib flushes the batch when they change.</summary>
    private void ApplyBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, additive ? GlOne : GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Keeps the material's program and units from one draw to the next while it does not change.</summary>
    private void UseMaterial(Material? material)
    {
        var compiled = material is null || ReferenceEquals(material.Shader, Shader.Default) ? null : shaders.Get(material.Shader);
        if (compiled is null || compiled.IsFallback)
        {
            EndSession();
            return;
        }

        if (ReferenceEquals(material, sessionMaterial) && material!.Version == sessionVersion)
        {
            return;
        }

        EndSession();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(compiled.Program);
        binder.Bind(compiled, material!, Resolve);
        sessionMaterial = material;
        sessionVersion = material!.Version;
    }

    /// <summary>Draws what the material's batch holds while its units are bound, then frees them.</summary>
    private void EndSession()
    {
        if (sessionMaterial is null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        binder.Unbind();
        Raylib.EndShaderMode();
        sessionMaterial = null;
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

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>The framebuffer draws go to: its height, and the view that maps draw coordinates onto its pixels.</summary>
    private readonly record struct Surface(Rect View, int Width, int Height)
    {
        public Vector2 ToPixels(Vector2 p) =>
            new((p.X - View.X) * Width / View.Width, (p.Y - View.Y) * Height / View.Height);
    }
}
