using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws the graphics under its object as one mesh in its own space: the canvas walk neither draws nor hit-tests
/// them one by one, so thousands of them (piece numbers) cost the walk one graphic, and moving or scaling the batch
/// changes one matrix instead of thousands. The mesh is built again when <see cref="Graphic.SetVerticesDirty"/> is
/// called (after a change to what is under it), when a font's atlas is rebuilt and, while a graphic under it makes
/// its mesh for its size on the screen (text rasterised for it), when the batch's scale on the screen moves by more
/// than an eighth of an octave. Every graphic of an active object under it keeps its own part of the mesh, empty while
/// it is hidden, so a change of one graphic that keeps its place (its colour, its being enabled, its object's being
/// active) is drawn by <see cref="Refresh"/> in that part alone. The graphics share the batch's <see cref="Texture"/>
/// (a font atlas) and draw in hierarchy order with their colour and tint; alpha groups and masks between the batch
/// and them do not apply.
/// </summary>
public sealed class MeshBatch : Graphic
{
    // A change of scale on the screen within an eighth of an octave keeps the mesh: text under it then shows its
    // glyphs at most that much larger or smaller than their raster size, and a zoom does not rebuild every frame.
    private static readonly float ScaleSlack = MathF.Pow(2f, 1f / 8f);
    private readonly List<Part> parts = [];
    private readonly Dictionary<Graphic, int> partOf = [];
    private readonly HashSet<Graphic> refreshing = [];
    private float builtAt = -1f;
    private bool followsScale;

    /// <summary>The texture every graphic under the batch draws with.</summary>
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>Graphics the mesh shows.</summary>
    public int GraphicCount { get; private set; }

    /// <summary>Times the whole mesh was built.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Draws a graphic under the batch again in its own part of the mesh before the next draw, after a change that
    /// keeps its place and its number of vertices: its colour, its being enabled, its object's being active. A
    /// graphic that had no part (its object was inactive at the last build) builds the whole mesh when it shows.
    /// </summary>
    public void Refresh(Graphic graphic) => refreshing.Add(graphic);

    protected override void PrepareForDraw()
    {
        var scaleMoved = PixelsPerUnit > builtAt * ScaleSlack || PixelsPerUnit * ScaleSlack < builtAt;
        if (builtAt <= 0f || (followsScale && scaleMoved))
        {
            SetVerticesDirty();
        }

        if (!VerticesDirty && refreshing.Count > 0)
        {
            using var uploads = Font.DeferUploads();
            RefreshParts();
        }
    }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        builtAt = PixelsPerUnit;
        GraphicCount = 0;
        followsScale = false;
        parts.Clear();
        partOf.Clear();
        refreshing.Clear();
        Builds++;
        using var uploads = Font.DeferUploads();
        var toScreen = Matrix4x4.CreateScale(PixelsPerUnit);
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Add(target, children[i], rect, Matrix4x4.Identity, toScreen);
            }
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Font.TextureRebuilt += OnFontRebuilt;
    }

    protected internal override void OnDisable() => Font.TextureRebuilt -= OnFontRebuilt;

    protected internal override void OnDestroy() => Font.TextureRebuilt -= OnFontRebuilt;

    private void OnFontRebuilt(Font font) => SetVerticesDirty();

    /// <summary>Adds an object's graphic and those below it, with matrices into the batch's space (and its scale to the screen's).</summary>
    private void Add(UIMesh target, SceneObject obj, Rect parentRect, in Matrix4x4 parentToBatch, in Matrix4x4 batchToScreen)
    {
        var (rect, toBatch) = CanvasWalker.Place(obj, parentRect, parentToBatch);

        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            var pixelsPerUnit = ScaleOf(toBatch * batchToScreen);
            var mesh = graphic.GetMesh(rect, pixelsPerUnit);
            followsScale |= graphic.MeshFollowsScale;
            var part = new Part(target.VertexCount, mesh.VertexCount, rect, toBatch, pixelsPerUnit, false);
            for (var q = 0; q < part.Count; q += 4)
            {
                target.AddQuad(default, default, default, default);
            }

            var shown = Write(target.Vertices, part, graphic, Shows(graphic) ? mesh : null);
            GraphicCount += shown ? 1 : 0;
            partOf[graphic] = parts.Count;
            parts.Add(part with { Shown = shown });
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Add(target, children[i], rect, toBatch, batchToScreen);
            }
        }
    }

    /// <summary>Draws the graphics asked for again in their parts; the whole mesh when one of them no longer fits its part.</summary>
    private void RefreshParts()
    {
        var vertices = BuiltVertices;
        foreach (var graphic in refreshing)
        {
            if (!partOf.TryGetValue(graphic, out var index))
            {
                if (Shows(graphic))
                {
                    SetVerticesDirty();
                    return;
                }

                continue;
            }

            var part = parts[index];
            var mesh = Shows(graphic) ? graphic.GetMesh(part.Rect, part.PixelsPerUnit) : null;
            if (mesh is not null && mesh.VertexCount != part.Count)
            {
                SetVerticesDirty();
                return;
            }

            var shown = Write(vertices, part, graphic, mesh);
            GraphicCount += (shown ? 1 : 0) - (part.Shown ? 1 : 0);
            parts[index] = part with { Shown = shown };
        }

        refreshing.Clear();
        MeshChangedInPlace();
    }

    /// <summary>Whether a graphic under the batch is drawn now: enabled, with a tint that shows, its object and those up to the batch active.</summary>
    private bool Shows(Graphic graphic)
    {
        if (graphic.IsDestroyed || !graphic.Enabled || graphic.TintColor.A <= 0f)
        {
            return false;
        }

        for (var obj = graphic.SceneObject; obj != SceneObject; obj = obj.Parent)
        {
            if (obj is null || !obj.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Writes a graphic's part of the mesh: its mesh in the batch's space with its tint when it shows (null: hidden),
    /// else corners of no area and no alpha at its centre. Answers whether it shows.
    /// </summary>
    private static bool Write(Span<UIVertex> target, in Part part, Graphic graphic, UIMesh? mesh)
    {
        var into = target.Slice(part.Start, part.Count);
        if (mesh is null || !graphic.MeshShows)
        {
            into.Fill(new UIVertex(RectTransform.Apply(part.ToBatch, part.Rect.Center), Vector2.Zero, default));
            return false;
        }

        var tint = graphic.TintColor;
        var plain = tint == Color.White;
        var vertices = mesh.Vertices;
        for (var v = 0; v < into.Length; v++)
        {
            into[v] = Place(vertices[v], part.ToBatch, tint, plain);
        }

        return true;
    }

    private static UIVertex Place(in UIVertex v, in Matrix4x4 toBatch, Color tint, bool plain)
    {
        var c = v.Color;
        if (!plain)
        {
            c = new Color32((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * tint.A));
        }

        return new UIVertex(RectTransform.Apply(toBatch, v.Position), v.Uv, c) { Uv1 = v.Uv1 };
    }

    /// <summary>A graphic's vertices in the mesh, where it was placed at the build and whether it shows.</summary>
    private readonly record struct Part(int Start, int Count, Rect Rect, Matrix4x4 ToBatch, float PixelsPerUnit, bool Shown);
}
