using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Raylib_cs;
using BlendMode = Folio.Engine.Graphics.BlendMode;
using Color = Folio.Engine.Core.Color;
using Material = Folio.Engine.Graphics.Material;
using RenderTexture = Folio.Engine.Graphics.RenderTexture;
using Shader = Folio.Engine.Graphics.Shader;
using Texture = Folio.Engine.Graphics.Texture;
using Texture2D = Folio.Engine.Graphics.Texture2D;

namespace Folio.Desktop.RaylibBackend;

/// <summary>
/// Draws the engine's frame into a render texture of <see cref="PixelSize"/> (the window's pixels) or, without one,
/// of the device's size; the projection maps the device's draw coordinates onto it. Meshes that share a texture, a material
/// (at one version) and a blend mode are collected in one vertex batch and drawn with one call; anything else that
/// changes GPU state (a clip, a target, a read-back) draws the batch first. Engine coordinates (y up) go to clip
/// space through the program's "mvp", so they equal the framebuffer's own and clip rectangles go to the scissor
/// unchanged; render textures are drawn the same way through their view rectangle. Faces are not culled. A
/// material's textures sit on units of their own, bound by hand for each batch.
/// </summary>
public sealed class RaylibRenderBackend(RaylibTextureStore textures) : IRenderBackend, IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const string MainTexture = "_MainTex";
    private const string MvpUniform = "mvp";

    private static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];
    private readonly Stack<RectInt> clips = new();
    private readonly RaylibShaderStore shaders = new();
    private readonly RaylibRenderTargetStore renderTargets = new();
    private readonly MaterialBinder binder = new();
    private readonly float[] mvp = new float[16];
    private readonly List<RectInt> screenClips = [];
    private GlVertexBatch? batch;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool inFrame;
    private bool screenUntouched;
    private RenderTexture? current;
    private Rect currentView;
    private Rect screenView = new(0, 0, 1, 1);
    private Surface surface;
    private BlendMode? appliedBlend;
    private BatchState batchState;
    private CompiledShader? batchProgram;
    private Func<Texture?, uint>? resolver;

    public RaylibTextureStore Textures => textures;

    /// <summary>The frame as drawn; row 0 of its texture is the bottom of the screen.</summary>
    public RenderTexture2D Target => hasTarget ? target : throw new InvalidOperationException("No frame has been drawn yet.");

    public bool HasFrame => hasTarget;

    /// <summary>The pixel size later frames are drawn at; null draws them at their draw size (one pixel a coordinate).</summary>
    public (int Width, int Height)? PixelSize { get; set; }

    public Vector2 ScreenPixelScale =>
        hasTarget ? new Vector2(target.Texture.Width / screenView.Width, target.Texture.Height / screenView.Height) : Vector2.One;

    public RaylibRenderTargetStore RenderTargets => renderTargets;

    /// <summary>Waits until the GPU has drawn everything sent so far (a software renderer works only then).</summary>
    public static void Finish() => GlCalls.Finish();

    public void BeginFrame(int width, int height, Color clearColor)
    {
        var (pixelWidth, pixelHeight) = PixelSize ?? (width, height);
        EnsureTarget(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        current = null;
        inFrame = true;
        screenView = new Rect(0, 0, width, height);
        BeginSurface(target, screenView);
        Clear(clearColor);
        clips.Clear();
        clips.Push(new RectInt(0, 0, target.Texture.Width, target.Texture.Height));
        screenUntouched = true;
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
        if (vertices.IsEmpty || indices.Length < 3 || (indices.Length == 6 && ClearsScreen(vertices, texture, material)))
        {
            return;
        }

        screenUntouched &= current is not null;
        var state = new BatchState(Resolve(texture ?? material?.GetTexture(MainTexture)), material, material?.Version ?? 0);
        var open = batch ??= new GlVertexBatch();
        if (open.IsEmpty || state != batchState || !open.Fits(vertices.Length))
        {
            Flush();
            Begin(state);
        }

        open.Add(vertices, indices);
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

        Flush();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        appliedBlend = null;
        Raylib.EndTextureMode();
        inFrame = false;
    }

    public void UploadTexture(Texture2D texture, RectInt region)
    {
        // A texture drawn earlier in this batch must keep the texels it had then.
        Flush();
        textures.Upload(texture, region);
    }

    public void ReleaseTexture(Texture texture)
    {
        Flush();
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
        Flush();
        if (current is null && renderTexture is not null)
        {
            screenClips.Clear();
            screenClips.AddRange(clips);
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
            BeginSurface(target, screenView);
            for (var i = screenClips.Count - 1; i >= 0; i--)
            {
                clips.Push(screenClips[i]);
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
        Flush();
        Rlgl.DisableScissorTest();
        Clear(color);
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
        Flush();
        Rlgl.EnableColorBlend();
        SetRenderTarget(previous, previousView);
    }

    public void ReadPixels(RenderTexture source, RectInt region, Span<byte> rgba)
    {
        Flush();
        renderTargets.ReadPixels(source, region, rgba);
    }

    public void Dispose()
    {
        batch?.Dispose();
        batch = null;
        renderTargets.Dispose();
        shaders.Dispose();
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    /// <summary>
    /// Whether the draw is an opaque plain quad over the whole screen before anything else was drawn on it (a page's
    /// background): then clearing to its colour gives the same pixels for much less than blending it (done here).
    /// </summary>
    private bool ClearsScreen(ReadOnlySpan<Vertex2D> vertices, Texture? texture, Material? material)
    {
        if (!screenUntouched || current is not null || texture is not null || material is not null || vertices.Length != 4 || clips.Count != 1)
        {
            return false;
        }

        var colour = vertices[0].Color;
        var min = vertices[0].Position;
        var max = min;
        foreach (ref readonly var v in vertices)
        {
            if (v.Color != colour)
            {
                return false;
            }

            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        // Two corners on each side make the quad the rectangle itself.
        if (colour.A != 255 || min.X > screenView.XMin || min.Y > screenView.YMin || max.X < screenView.XMax || max.Y < screenView.YMax || !IsRectangle(vertices, min, max))
        {
            return false;
        }

        Clear(colour);
        return true;
    }

    private static bool IsRectangle(ReadOnlySpan<Vertex2D> quad, Vector2 min, Vector2 max)
    {
        foreach (ref readonly var v in quad)
        {
            if ((v.Position.X != min.X && v.Position.X != max.X) || (v.Position.Y != min.Y && v.Position.Y != max.Y))
            {
                return false;
            }
        }

        return true;
    }

    private uint Resolve(Texture? texture) =>
        texture is RenderTexture { IsDestroyed: false } renderTexture ? renderTargets.Get(renderTexture).Texture.Id : textures.Resolve(texture);

    /// <summary>Starts drawing into a framebuffer: its view goes to clip space through "mvp", both faces drawn.</summary>
    private void BeginSurface(RenderTexture2D framebuffer, Rect view)
    {
        Raylib.BeginTextureMode(framebuffer);
        Rlgl.DisableBackfaceCulling();
        surface = new Surface(view, framebuffer.Texture.Width, framebuffer.Texture.Height);

        // Column order: x' = 2 (x − view.x) / view.w − 1, y' likewise; y stays up, as in the framebuffer.
        Array.Clear(mvp);
        mvp[0] = 2f / view.Width;
        mvp[5] = 2f / view.Height;
        mvp[10] = 1f;
        mvp[12] = -1f - 2f * view.X / view.Width;
        mvp[13] = -1f - 2f * view.Y / view.Height;
        mvp[15] = 1f;
    }

    /// <summary>Starts a batch: the material's values go into its program now, as they are at this draw.</summary>
    private void Begin(BatchState state)
    {
        var material = state.Material;
        batchProgram = shaders.Get(material is null || ReferenceEquals(material.Shader, Shader.Default) ? Shader.Default : material.Shader);
        binder.Bind(batchProgram, material, resolver ??= Resolve);
        batchState = state;
    }

    /// <summary>Draws the batch with its texture, its program and units and its material's blend mode.</summary>
    private void Flush()
    {
        if (batch is null || batch.IsEmpty)
        {
            return;
        }

        UseBlend(batchState.Material?.BlendMode ?? BlendMode.Alpha);
        Rlgl.EnableShader(batchProgram!.Program.Id);
        GlCalls.UniformMatrix4(batchProgram.Location(MvpUniform), mvp);
        binder.BindUnits();
        Rlgl.EnableTexture(batchState.Texture);
        batch.Draw();
        binder.Unbind();
        Rlgl.DisableShader();
    }

    /// <summary>Sets the blend factors of a mode when they change; alpha always accumulates as coverage.</summary>
    private void UseBlend(BlendMode mode)
    {
        if (appliedBlend == mode)
        {
            return;
        }

        appliedBlend = mode;
        var (source, destination) = mode switch
        {
            BlendMode.Additive => (GlSrcAlpha, GlOne),
            BlendMode.Premultiplied => (GlOne, GlOneMinusSrcAlpha),
            _ => (GlSrcAlpha, GlOneMinusSrcAlpha),
        };
        Rlgl.SetBlendFactorsSeparate(source, destination, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private void ApplyClip()
    {
        Flush();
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

        target = ColourRenderTarget.Load(width, height);
        if (target.Id == 0)
        {
            throw new InvalidOperationException($"The GPU refused the frame's target ({width}x{height}).");
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>Fills the framebuffer's colour, alpha included; its depth buffer is left alone (a third of the cost on llvmpipe).</summary>
    private static void Clear(Color color) => Clear((Color32)color);

    private static void Clear(Color32 c)
    {
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlCalls.ClearColor();
    }

    /// <summary>What a batch's meshes share: the GL texture of unit 0 and the material at a version.</summary>
    private readonly record struct BatchState(uint Texture, Material? Material, int MaterialVersion);

    /// <summary>The framebuffer draws go to, and the view that maps draw coordinates onto its pixels.</summary>
    private readonly record struct Surface(Rect View, int Width, int Height)
    {
        public Vector2 ToPixels(Vector2 p) =>
            new((p.X - View.X) * Width / View.Width, (p.Y - View.Y) * Height / View.Height);
    }
}
