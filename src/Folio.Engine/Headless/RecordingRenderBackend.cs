using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.Headless;

/// <summary>A render backend that draws nothing and keeps the last frame's draw calls for tests.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly List<RecordedDraw> building = [];
    private readonly Stack<Rect> clips = new();
    private readonly Dictionary<Texture, int> uploads = new(ReferenceEqualityComparer.Instance);

    /// <summary>The draw calls of the last finished frame.</summary>
    public IReadOnlyList<RecordedDraw> LastFrame { get; private set; } = [];

    public int FramesDrawn { get; private set; }

    public Color LastClearColor { get; private set; }

    public void BeginFrame(int width, int height, Color clearColor)
    {
        building.Clear();
        clips.Clear();
        clips.Push(new Rect(0, 0, width, height));
        LastClearColor = clearColor;
    }

    public void FillRect(Rect rect, Color color)
    {
        var clipped = rect.Intersect(clips.Peek());
        if (clipped.Width > 0 && clipped.Height > 0)
        {
            building.Add(new RecordedDraw("fill", clipped, color));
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
            min = System.Numerics.Vector2.Min(min, v.Position);
            max = System.Numerics.Vector2.Max(max, v.Position);
        }

        var clipped = Rect.FromMinMax(min, max).Intersect(clips.Peek());
        if (clipped.Width > 0 && clipped.Height > 0)
        {
            building.Add(new RecordedDraw("mesh", clipped, vertices[0].Color, texture, material, vertices.Length));
        }
    }

    /// <summary>Textures uploaded and not released, with their upload count.</summary>
    public IReadOnlyDictionary<Texture, int> Uploads => uploads;

    public void UploadTexture(Texture2D texture, RectInt region)
    {
        uploads[texture] = uploads.GetValueOrDefault(texture) + 1;
        texture.BackendHandle ??= this;
    }

    public void ReleaseTexture(Texture texture)
    {
        uploads.Remove(texture);
        texture.BackendHandle = null;
    }

    public void PushClip(Rect rect) => clips.Push(rect.Intersect(clips.Peek()));

    public void PopClip()
    {
        if (clips.Count <= 1)
        {
            throw new InvalidOperationException("Clip stack underflow: more pops than pushes.");
        }

        clips.Pop();
    }

    public void EndFrame()
    {
        if (clips.Count != 1)
        {
            throw new InvalidOperationException($"Frame ended with {clips.Count - 1} clip(s) still pushed.");
        }

        LastFrame = building.ToArray();
        FramesDrawn++;
    }
}
