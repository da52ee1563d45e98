using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws the graphics under its object as one mesh in its own space: the canvas walk neither draws nor hit-tests
/// them one by one, so thousands of them (piece numbers) cost the walk one graphic, and moving or scaling the batch
/// changes one matrix instead of thousands. The mesh is built again when <see cref="Graphic.SetVerticesDirty"/> is
/// called (after a change to what is under it), when the batch's scale on the screen moves by more than an eighth of
/// an octave (text under it then rasterises for its new size) and when a font's atlas is rebuilt. The graphics under it share the batch's
/// <see cref="Texture"/> (a font atlas) and draw in hierarchy order with their colour and tint; alpha groups and
/// masks between the batch and them do not apply.
/// </summary>
public sealed class MeshBatch : Graphic
{
    // A change of scale on the screen within an eighth of an octave keeps the mesh: text under it then shows its
    // glyphs at most that much larger or smaller than their raster size, and a zoom does not rebuild every frame.
    private static readonly float ScaleSlack = MathF.Pow(2f, 1f / 8f);
    private float builtAt = -1f;

    /// <summary>The texture every graphic under the batch draws with.</summary>
    public Texture? Texture { get; set; }

    public override Texture? MainTexture => Texture;

    /// <summary>Graphics the last build drew.</summary>
    public int GraphicCount { get; private set; }

    protected override void PrepareForDraw()
    {
        if (builtAt <= 0f || PixelsPerUnit > builtAt * ScaleSlack || PixelsPerUnit * ScaleSlack < builtAt)
        {
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        builtAt = PixelsPerUnit;
        GraphicCount = 0;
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

        if (obj.GetComponent<Graphic>() is { Enabled: true } graphic && graphic.TintColor.A > 0f)
        {
            var mesh = graphic.GetMesh(rect, ScaleOf(toBatch * batchToScreen));
            if (graphic.MeshShows)
            {
                AddMesh(target, mesh, toBatch, graphic.TintColor);
                GraphicCount++;
            }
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

    private static void AddMesh(UIMesh target, UIMesh mesh, in Matrix4x4 toBatch, Color tint)
    {
        var plain = tint == Color.White;
        var vertices = mesh.Vertices;
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            target.AddQuad(Place(vertices[q], toBatch, tint, plain), Place(vertices[q + 1], toBatch, tint, plain),
                Place(vertices[q + 2], toBatch, tint, plain), Place(vertices[q + 3], toBatch, tint, plain));
        }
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
}
