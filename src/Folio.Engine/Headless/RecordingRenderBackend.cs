using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// A render backend without a GPU. It keeps the last frame's draw calls, the draws and blits into render
/// textures, and a CPU copy of every uploaded texture. Draws into render textures are rasterised on the CPU by
/// the same rules as the GPU backend (both windings, texel × vertex colour, the material's blend mode); shaders do
/// not run, so a material draws as the default program and a blit copies its source (nearest texel) whatever the
/// material. They are rasterised when the texture's texels are needed (read, blitted or drawn from), so what nothing
/// reads is never rasterised; a texture that changes while draws not yet rasterised sample it changes in a copy, the
/// draws keeping what they sampled. Draws to the screen are only recorded. In a steady frame it allocates nothing.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private List<RecordedDraw> building = [];
    private List<RecordedDraw> finished = [];
    private readonly List<RecordedDraw> targetDraws = [];
    private static ReadOnlySpan<ushort> QuadIndices => [0, 1, 2, 0, 2, 3];

    /// <summary>How many uploads the log keeps; a long run drops the older half when it is full.</summary>
    public const int MaxLoggedUploads = 1 << 16;
    private readonly List<RecordedBlit> blits = [];
    private readonly List<(Texture2D Texture, RectInt Region)> uploadLog = [];
    private readonly Stack<Rect> screenClips = new();
    private readonly Stack<Rect> targetClips = new();
    private readonly Dictionary<Texture, int> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, CpuTexels> texels = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, PendingRaster> pending = new(ReferenceEqualityComparer.Instance);
    private RenderTexture? target;
    private Rect view;

    /// <summary>The screen is recorded in draw coordinates.</summary>
    public Vector2 ScreenPixelScale => Vector2.One;

    /// <summary>The draw calls of the last finished frame (the list is reused two frames later).</summary>
    public IReadOnlyList<RecordedDraw> LastFrame => finished;

    public int FramesDrawn { get; private set; }

    public Color LastClearColor { get; private set; }

    /// <summary>Textures uploaded and not released, with their upload count.</summary>
    public IReadOnlyDictionary<Texture, int> Uploads => uploads;

    /// <summary>The latest uploads (at most <see cref="MaxLoggedUploads"/>) with their regions, oldest first.</summary>
    public IReadOnlyList<(Texture2D Texture, RectInt Region)> UploadLog => uploadLog;

    /// <summary>Draws that went into render textures, oldest first.</summary>
    public IReadOnlyList<RecordedDraw> TargetDraws => targetDraws;

    public IReadOnlyList<RecordedBlit> Blits => blits;

    /// <summary>The render texture draws go to now; null for the screen.</summary>
    public RenderTexture? CurrentTarget => target;

    /// <summary>
    /// The backend's texels of an uploaded texture or a used render texture, with every draw into it so far; null for
    /// one it never saw. A later draw shows in them once they are asked for again.
    /// </summary>
    public CpuTexels? GetTexels(Texture texture)
    {
        Settle(texture);
        return texels.GetValueOrDefault(texture);
    }

    public void BeginFrame(int width, int height, Color clearColor)
    {
        SetRenderTarget(null, default);
        building.Clear();
        screenClips.Clear();
        screenClips.Push(new Rect(0, 0, width, height));
        LastClearColor = clearColor;
    }

    public void FillRect(Rect rect, Color color)
    {
        var clipped = rect.Intersect(Clips.Peek());
        if (clipped.Width > 0 && clipped.Height > 0)
        {
            Record(new RecordedDraw("fill", clipped, color, Target: target));
            if (target is not null)
            {
                Color32 c = color;
                ReadOnlySpan<Vertex2D> quad =
                [
                    new(rect.Min, Vector2.Zero, c),
                    new(new Vector2(rect.XMax, rect.YMin), Vector2.Zero, c),
                    new(rect.Max, Vector2.Zero, c),
                    new(new Vector2(rect.XMin, rect.YMax), Vector2.Zero, c),
                ];
                PendingOf(target).Add(view, Clips.Peek(), quad, QuadIndices, default, null, BlendMode.Alpha);
            }
        }
    }

    public void DrawMesh(ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices, Texture? texture, Material? material)
    {
        if (vertices.IsEmpty || indices.IsEmpty)
        {
            return;
        }

        var min = vertices[0].Position;
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        var clipped = Rect.FromMinMax(min, max).Intersect(Clips.Peek());
        if (clipped.Width > 0 && clipped.Height > 0)
        {
            Record(new RecordedDraw("mesh", clipped, vertices[0].Color, texture, material, vertices.Length, target));
            if (target is not null)
            {
                var drawn = texture ?? material?.GetTexture("_MainTex");
                var mode = material?.BlendMode ?? BlendMode.Alpha;
                if (drawn is not null)
                {
                    Settle(drawn);
                }

                var source = new TexelSource(drawn, drawn is null ? null : texels.GetValueOrDefault(drawn));
                if (ReferenceEquals(drawn, target) || (drawn is Texture2D && !texels.ContainsKey(drawn)))
                {
                    // Drawn from itself, or from a texture's own texels (not a copy) that may change before a later
                    // rasterising: at once.
                    Flush(target);
                    Detach(target);
                    CpuRasterizer.Draw(TexelsOf(target), view, Clips.Peek(), vertices, indices, source, mode);
                }
                else
                {
                    PendingOf(target).Add(view, Clips.Peek(), vertices, indices, source, drawn, mode);
                }
            }
        }
    }

    public void UploadTexture(Texture2D texture, RectInt region)
    {
        uploads[texture] = uploads.GetValueOrDefault(texture) + 1;
        if (uploadLog.Count == MaxLoggedUploads)
        {
            uploadLog.RemoveRange(0, MaxLoggedUploads / 2);
        }

        uploadLog.Add((texture, region));
        Detach(texture);
        if (!texels.TryGetValue(texture, out var copy) || copy.Width != texture.Width || copy.Height != texture.Height || copy.Channels != texture.Channels)
        {
            copy = new CpuTexels(texture.Width, texture.Height, texture.Channels);
            texels[texture] = copy;
            region = new RectInt(0, 0, texture.Width, texture.Height);
        }

        copy.CopyRegionFrom(texture, region);
        texture.BackendHandle ??= this;
    }

    public void ReleaseTexture(Texture texture)
    {
        uploads.Remove(texture);
        texels.Remove(texture);
        if (texture is RenderTexture released)
        {
            pending.Remove(released);
        }

        if (ReferenceEquals(texture, target))
        {
            SetRenderTarget(null, default);
        }

        texture.BackendHandle = null;
    }

    public void PushClip(Rect rect) => Clips.Push(rect.Intersect(Clips.Peek()));

    public void PopClip()
    {
        if (Clips.Count <= 1)
        {
            throw new InvalidOperationException("Clip stack underflow: more pops than pushes.");
        }

        Clips.Pop();
    }

    public void EndFrame()
    {
        if (target is not null)
        {
            throw new InvalidOperationException("Frame ended while a render texture was still the target.");
        }

        if (screenClips.Count != 1)
        {
            throw new InvalidOperationException($"Frame ended with {screenClips.Count - 1} clip(s) still pushed.");
        }

        (building, finished) = (finished, building);
        FramesDrawn++;
    }

    public void SetRenderTarget(RenderTexture? renderTexture, Rect targetView)
    {
        target = renderTexture;
        targetClips.Clear();
        if (renderTexture is not null)
        {
            view = targetView;
            targetClips.Push(targetView);
            TexelsOf(renderTexture);
        }
    }

    public void ClearRenderTarget(Color color)
    {
        if (target is null)
        {
            LastClearColor = color;
            building.Clear();
            return;
        }

        PendingOf(target).Clear(color);
    }

    public void Blit(Texture? source, RenderTexture destination, Material? material)
    {
        blits.Add(new RecordedBlit(source, destination, material));
        if (source is not null)
        {
            Settle(source);
        }

        Flush(destination);
        Detach(destination);
        var to = TexelsOf(destination);
        var from = source is null ? null : texels.GetValueOrDefault(source);
        for (var y = 0; y < to.Height; y++)
        {
            for (var x = 0; x < to.Width; x++)
            {
                var c = from is null
                    ? new Color32(255, 255, 255, 255)
                    : from.GetPixel(x * from.Width / to.Width, y * from.Height / to.Height);
                to.SetRgba(x, y, c);
            }
        }
    }

    public void ReadPixels(RenderTexture source, RectInt region, Span<byte> rgba)
    {
        Settle(source);
        var from = TexelsOf(source);
        var rowBytes = region.Width * 4;
        for (var row = 0; row < region.Height; row++)
        {
            from.Data.AsSpan(((region.Y + row) * from.Width + region.X) * 4, rowBytes).CopyTo(rgba.Slice(row * rowBytes, rowBytes));
        }
    }

    private Stack<Rect> Clips => target is null ? screenClips : targetClips;

    private void Record(RecordedDraw draw)
    {
        if (target is null)
        {
            building.Add(draw);
        }
        else
        {
            targetDraws.Add(draw);
        }
    }

    /// <summary>Rasterises what is pending for the texture, before its texels are read.</summary>
    private void Settle(Texture texture)
    {
        if (texture is RenderTexture renderTexture && pending.TryGetValue(renderTexture, out var queue) && !queue.IsEmpty)
        {
            Flush(renderTexture);
        }
    }

    /// <summary>Rasterises the render texture's pending draws.</summary>
    private void Flush(RenderTexture renderTexture)
    {
        if (!pending.TryGetValue(renderTexture, out var queue) || queue.IsEmpty)
        {
            return;
        }

        Detach(renderTexture);
        queue.ApplyTo(TexelsOf(renderTexture));
    }

    /// <summary>
    /// Before the texture's texels change: when pending draws sample them, they keep the texels as they are and the
    /// texture goes on in a copy.
    /// </summary>
    private void Detach(Texture texture)
    {
        var sampled = false;
        foreach (var (other, queue) in pending)
        {
            if (!ReferenceEquals(other, texture))
            {
                sampled |= queue.Sources.Remove(texture);
            }
        }

        if (sampled && texels.TryGetValue(texture, out var current))
        {
            texels[texture] = current.Clone();
        }
    }

    private PendingRaster PendingOf(RenderTexture renderTexture)
    {
        TexelsOf(renderTexture);
        if (!pending.TryGetValue(renderTexture, out var queue))
        {
            queue = new PendingRaster();
            pending[renderTexture] = queue;
        }

        return queue;
    }

    private CpuTexels TexelsOf(RenderTexture renderTexture)
    {
        if (!texels.TryGetValue(renderTexture, out var t))
        {
            t = new CpuTexels(renderTexture.Width, renderTexture.Height, 4);
            texels[renderTexture] = t;
            renderTexture.BackendHandle = this;
        }

        return t;
    }
}
