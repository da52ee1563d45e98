using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>
/// A render backend without a GPU. It keeps the last frame's draw calls, the draws and blits into render
/// textures, and a CPU copy of every uploaded texture. Shaders do not run: a blit copies its source (nearest
/// texel) into the target whatever the material, a fill into a render texture blends its colour, meshes are
/// only recorded.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly List<RecordedDraw> building = [];
    private readonly List<RecordedDraw> targetDraws = [];
    private readonly List<RecordedBlit> blits = [];
    private readonly List<(Texture2D Texture, RectInt Region)> uploadLog = [];
    private readonly Stack<Rect> screenClips = new();
    private readonly Stack<Rect> targetClips = new();
    private readonly Dictionary<Texture, int> uploads = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, CpuTexels> texels = new(ReferenceEqualityComparer.Instance);
    private RenderTexture? target;
    private Rect view;

    /// <summary>The draw calls of the last finished frame.</summary>
    public IReadOnlyList<RecordedDraw> LastFrame { get; private set; } = [];

    public int FramesDrawn { get; private set; }

    public Color LastClearColor { get; private set; }

    /// <summary>Textures uploaded and not released, with their upload count.</summary>
    public IReadOnlyDictionary<Texture, int> Uploads => uploads;

    /// <summary>Every upload with its region, oldest first.</summary>
    public IReadOnlyList<(Texture2D Texture, RectInt Region)> UploadLog => uploadLog;

    /// <summary>Draws that went into render textures, oldest first.</summary>
    public IReadOnlyList<RecordedDraw> TargetDraws => targetDraws;

    public IReadOnlyList<RecordedBlit> Blits => blits;

    /// <summary>The render texture draws go to now; null for the screen.</summary>
    public RenderTexture? CurrentTarget => target;

    /// <summary>The backend's texels of an uploaded texture or a used render texture; null for one it never saw.</summary>
    public CpuTexels? GetTexels(Texture texture) => texels.GetValueOrDefault(texture);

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
                BlendInto(TexelsOf(target), clipped, color);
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
        }
    }

    public void UploadTexture(Texture2D texture, RectInt region)
    {
        uploads[texture] = uploads.GetValueOrDefault(texture) + 1;
        uploadLog.Add((texture, region));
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

        LastFrame = building.ToArray();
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

        var c = (Color32)color;
        var t = TexelsOf(target);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                t.SetRgba(x, y, c);
            }
        }
    }

    public void Blit(Texture? source, RenderTexture destination, Material? material)
    {
        blits.Add(new RecordedBlit(source, destination, material));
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

    // Source-over on the texels whose centres lie inside the rectangle, after the view maps it onto the target.
    private void BlendInto(CpuTexels t, Rect rect, Color color)
    {
        var sx = t.Width / view.Width;
        var sy = t.Height / view.Height;
        var x0 = Math.Max(0, (int)MathF.Ceiling((rect.X - view.X) * sx - 0.5f));
        var x1 = Math.Min(t.Width, (int)MathF.Ceiling((rect.XMax - view.X) * sx - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling((rect.Y - view.Y) * sy - 0.5f));
        var y1 = Math.Min(t.Height, (int)MathF.Ceiling((rect.YMax - view.Y) * sy - 0.5f));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                Color under = t.GetPixel(x, y);
                var a = color.A;
                var outA = a + under.A * (1 - a);
                var blended = new Color(
                    color.R * a + under.R * (1 - a),
                    color.G * a + under.G * (1 - a),
                    color.B * a + under.B * (1 - a),
                    outA);
                t.SetRgba(x, y, blended);
            }
        }
    }
}
