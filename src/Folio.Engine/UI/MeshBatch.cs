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
/// active) is drawn by <see cref="Refresh"/> in that part alone, from the graphic's mesh as it was built while nothing
/// marked it to be built again (its vertex colours alone, or no more than its corners moved into place when it shows
/// again). The graphics share the batch's <see cref="Texture"/> (a font atlas) and draw in hierarchy order with their
/// colour and tint; alpha groups and masks between the batch and them do not apply, and a graphic is drawn by one
/// batch at most.
/// </summary>
public sealed class MeshBatch : Graphic
{
    // A change of scale on the screen within an eighth of an octave keeps the mesh: text under it then shows its
    // glyphs at most that much larger or smaller than their raster size, and a zoom does not rebuild every frame.
    private static readonly float ScaleSlack = MathF.Pow(2f, 1f / 8f);
    private Part[] parts = [];
    private int partCount;
    private readonly List<int> refreshing = [];
    private readonly List<Graphic> unplaced = [];
    private InPlace changed;
    private float builtAt = -1f;
    private int readFrame = -2;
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
    /// keeps its place and its number of vertices: its colour, its being enabled, its object's being active. While the
    /// batch is drawn frame after frame, a part drawn from the graphic's built mesh is written at once, while the
    /// graphic was just touched (thousands of fading numbers a frame); one whose mesh must be made again waits for the
    /// draw, and so does every part while the batch is not drawn (a cached layer above it shown scaled through a
    /// zoom), written once however often it changed meanwhile. A graphic that had no part (its object was inactive at
    /// the last build) builds the whole mesh when it shows.
    /// </summary>
    public void Refresh(Graphic graphic)
    {
        var index = graphic.BatchPart;
        if ((uint)index >= (uint)partCount || !ReferenceEquals(parts[index].Graphic, graphic))
        {
            unplaced.Add(graphic);
            return;
        }

        ref var part = ref parts[index];
        if (part.Queued)
        {
            return;
        }

        if (!VerticesDirty && DrawnLately && RedrawFromBuilt(BuiltVertices, ref part))
        {
            return;
        }

        part.Queued = true;
        refreshing.Add(index);
    }

    /// <summary>Whether the mesh was read for a draw in this frame or the last one.</summary>
    private bool DrawnLately => Time.FrameCount - readFrame <= 1;

    protected override void PrepareForDraw()
    {
        readFrame = Time.FrameCount;
        var scaleMoved = PixelsPerUnit > builtAt * ScaleSlack || PixelsPerUnit * ScaleSlack < builtAt;
        if (builtAt <= 0f || (followsScale && scaleMoved))
        {
            SetVerticesDirty();
        }

        if (!VerticesDirty && (refreshing.Count > 0 || unplaced.Count > 0))
        {
            using var uploads = Font.DeferUploads();
            RefreshParts();
        }

        if (!VerticesDirty && changed != InPlace.Nothing)
        {
            if (changed == InPlace.ColoursShown)
            {
                MeshRecoloredInPlace();
            }
            else
            {
                MeshChangedInPlace();
            }

            changed = InPlace.Nothing;
        }
    }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        builtAt = PixelsPerUnit;
        GraphicCount = 0;
        followsScale = false;
        Array.Clear(parts, 0, partCount);
        partCount = 0;
        refreshing.Clear();
        unplaced.Clear();
        changed = InPlace.Nothing;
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
            if (partCount == parts.Length)
            {
                Array.Resize(ref parts, Math.Max(16, partCount * 2));
            }

            ref var part = ref parts[partCount];
            part = new Part(graphic, target.VertexCount, mesh.VertexCount, rect, toBatch, pixelsPerUnit);
            for (var q = 0; q < part.Count; q += 4)
            {
                target.AddQuad(default, default, default, default);
            }

            Write(target.Vertices, ref part, Shows(graphic) ? mesh : null);
            GraphicCount += part.Shown ? 1 : 0;
            graphic.BatchPart = partCount++;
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
        foreach (var graphic in unplaced)
        {
            if (Shows(graphic))
            {
                SetVerticesDirty();
                return;
            }
        }

        unplaced.Clear();
        var vertices = BuiltVertices;
        foreach (var index in refreshing)
        {
            ref var part = ref parts[index];
            part.Queued = false;
            if (!RedrawFromBuilt(vertices, ref part) && !Redraw(vertices, ref part))
            {
                SetVerticesDirty();
                return;
            }
        }

        refreshing.Clear();
    }

    /// <summary>Draws a graphic's part again from its mesh made again; false when that no longer fits the part.</summary>
    private bool Redraw(Span<UIVertex> vertices, ref Part part)
    {
        var graphic = part.Graphic;
        var mesh = Shows(graphic) ? graphic.GetMesh(part.Rect, part.PixelsPerUnit) : null;
        if (mesh is not null && mesh.VertexCount != part.Count)
        {
            return false;
        }

        var wasShown = part.Shown;
        Write(vertices, ref part, mesh);
        Counted(wasShown, part.Shown);
        Changed(InPlace.Vertices);
        return true;
    }

    /// <summary>
    /// Draws a graphic's part again from its mesh as built, while nothing marked that to be built again: the vertex
    /// colours alone when it showed, its corners moved into place too when it shows again. False when the mesh must
    /// be made again.
    /// </summary>
    private bool RedrawFromBuilt(Span<UIVertex> vertices, ref Part part)
    {
        var graphic = part.Graphic;
        var shows = Shows(graphic);
        if (!shows && !part.Shown)
        {
            return true;
        }

        if (!graphic.MeshIsCurrent(part.MeshVersion))
        {
            return false;
        }

        // A pending colour is every vertex's colour (the built mesh has the old one).
        var pending = graphic.ColorPending;
        Color32 color = graphic.Color;
        var wasShown = part.Shown;
        if (!shows || (pending ? color.A == 0 || part.Count == 0 : !graphic.MeshShows))
        {
            Hide(vertices, ref part);
            Counted(wasShown, false);
            Changed(InPlace.Vertices);
            return true;
        }

        var into = vertices.Slice(part.Start, part.Count);
        var tint = graphic.TintColor;
        var plain = tint == Color.White;
        if (wasShown && pending)
        {
            var tinted = plain ? color : Tinted(color, tint);
            foreach (ref var v in into)
            {
                v.Color = tinted;
            }

            Changed(tinted.A > 0 ? InPlace.ColoursShown : InPlace.Vertices);
            return true;
        }

        var built = graphic.BuiltMesh.Vertices;
        for (var v = 0; v < into.Length; v++)
        {
            if (!wasShown)
            {
                into[v] = Place(built[v], part.ToBatch);
            }

            var c = pending ? color : built[v].Color;
            into[v].Color = plain ? c : Tinted(c, tint);
        }

        part.Shown = true;
        Counted(wasShown, true);
        Changed(InPlace.Vertices);
        return true;
    }

    private void Counted(bool wasShown, bool shown) => GraphicCount += (shown ? 1 : 0) - (wasShown ? 1 : 0);

    private void Changed(InPlace what) => changed = what > changed ? what : changed;

    /// <summary>
    /// Whether a graphic under the batch is drawn now: enabled on an object active in the hierarchy (the batch's own is,
    /// as it draws), with a tint that shows.
    /// </summary>
    private static bool Shows(Graphic graphic) => graphic.IsActiveAndEnabled && graphic.TintColor.A > 0f;

    /// <summary>
    /// Writes a graphic's part of the mesh from its mesh (made for the part) in the batch's space with its tint when it
    /// shows (null: hidden), else corners of no area and no alpha at its centre.
    /// </summary>
    private static void Write(Span<UIVertex> target, ref Part part, UIMesh? mesh)
    {
        var graphic = part.Graphic;
        part.MeshVersion = graphic.MeshVersion;
        if (mesh is null || !graphic.MeshShows)
        {
            Hide(target, ref part);
            return;
        }

        var into = target.Slice(part.Start, part.Count);
        var tint = graphic.TintColor;
        var plain = tint == Color.White;
        var vertices = mesh.Vertices;
        for (var v = 0; v < into.Length; v++)
        {
            into[v] = Place(vertices[v], part.ToBatch);
            if (!plain)
            {
                into[v].Color = Tinted(vertices[v].Color, tint);
            }
        }

        part.Shown = true;
    }

    private static void Hide(Span<UIVertex> target, ref Part part)
    {
        target.Slice(part.Start, part.Count).Fill(new UIVertex(part.HiddenAt, Vector2.Zero, default));
        part.Shown = false;
    }

    private static UIVertex Place(in UIVertex v, in Matrix4x4 toBatch) =>
        new(RectTransform.Apply(toBatch, v.Position), v.Uv, v.Color) { Uv1 = v.Uv1 };

    private static Color32 Tinted(Color32 c, Color tint) =>
        new((byte)(c.R * tint.R), (byte)(c.G * tint.G), (byte)(c.B * tint.B), (byte)(c.A * tint.A));

    /// <summary>
    /// What the refreshes since the last draw changed in the mesh: nothing, only the colours of parts that show (each
    /// with some alpha, so the mesh keeps its bounds and shows), or corners or alpha that may change its bounds or its
    /// showing at all.
    /// </summary>
    private enum InPlace
    {
        Nothing,
        ColoursShown,
        Vertices,
    }

    /// <summary>
    /// A graphic's vertices in the mesh: where it was placed at the build, the version of its mesh last written into
    /// them, whether it shows and whether it waits for a refresh.
    /// </summary>
    private struct Part(Graphic graphic, int start, int count, Rect rect, in Matrix4x4 toBatch, float pixelsPerUnit)
    {
        public readonly Graphic Graphic = graphic;
        public readonly int Start = start;
        public readonly int Count = count;
        public readonly Rect Rect = rect;
        public readonly Matrix4x4 ToBatch = toBatch;
        public readonly Vector2 HiddenAt = RectTransform.Apply(toBatch, rect.Center);
        public readonly float PixelsPerUnit = pixelsPerUnit;
        public int MeshVersion;
        public bool Shown;
        public bool Queued;
    }
}
