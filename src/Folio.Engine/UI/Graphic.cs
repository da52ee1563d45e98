using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a mesh of quads in its rectangle with a colour, a texture and a material.
/// The mesh is rebuilt only when marked dirty or when the rectangle changed.
/// </summary>
public class Graphic : Behaviour
{
    private readonly UIMesh mesh = new();
    private Color color = Color.White;
    private Material? material;
    private bool verticesDirty = true;
    private bool colorPending;
    private Rect meshRect;

    static Graphic() => UIAnimationWriters.EnsureRegistered();

    /// <summary>Raised after the material or texture changed (effects that sample the texture listen).</summary>
    public event Action<Graphic>? MaterialChanged;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                if (!verticesDirty && (colorPending || CanRecolor()))
                {
                    colorPending = true;
                }
                else
                {
                    SetVerticesDirty();
                }
            }
        }
    }

    /// <summary>A colour multiplied in at draw time by transitions (button tints), apart from <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Says that the graphic goes on changing over the next frames (a fade running): a cached layer holding it keeps
    /// what lies under it in its texture and draws it, and what follows it, over the texture until it holds still.
    /// </summary>
    public bool KeepsChanging { get; set; }

    /// <summary>The material; null draws with the default UI shader.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            SetMaterialDirty();
        }
    }

    public virtual Texture? MainTexture => null;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Draw position within its canvas at the last walk; -1 when not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The local bounds of the mesh as last built.</summary>
    internal Rect MeshBounds { get; private set; }

    /// <summary>Whether any vertex of the mesh as last built has alpha above zero; a mesh without one draws nothing.</summary>
    internal bool MeshShows { get; private set; }

    /// <summary>Counts the builds of the mesh: a cached layer sees a rebuilt mesh by it.</summary>
    internal int MeshVersion { get; private set; }

    /// <summary>
    /// Whether <see cref="Color"/> changed since the mesh was coloured: every vertex takes the colour, which the mesh
    /// is given when next read, so a mesh batch drawing the graphic writes it into its own part and the mesh is left alone.
    /// </summary>
    internal bool ColorPending => colorPending;

    /// <summary>The mesh as last built and coloured, without the colour still pending; see <see cref="MeshIsCurrent"/>.</summary>
    internal UIMesh BuiltMesh => mesh;

    /// <summary>Whether the mesh built at that version still holds: nothing marked it to be built again since.</summary>
    internal bool MeshIsCurrent(int version) => !verticesDirty && MeshVersion == version;

    /// <summary>The graphic's part in the mesh batch that last placed it, a hint the batch checks (-1: none).</summary>
    internal int BatchPart { get; set; } = -1;

    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Whether the mesh is marked to be built again.</summary>
    protected bool VerticesDirty => verticesDirty;

    /// <summary>The vertices of the mesh as last built, to change in place (then <see cref="MeshChangedInPlace"/>).</summary>
    protected Span<UIVertex> BuiltVertices => mesh.Vertices;

    /// <summary>After a change of <see cref="BuiltVertices"/>: measured again and seen as a new mesh (cached layers).</summary>
    protected void MeshChangedInPlace()
    {
        MeasureMesh();
        MeshVersion++;
    }

    /// <summary>
    /// After a change of the colours alone of <see cref="BuiltVertices"/>, one of them at least with alpha: seen as a
    /// new mesh that shows, its bounds kept, without measuring every vertex again.
    /// </summary>
    protected void MeshRecoloredInPlace()
    {
        MeshShows = true;
        MeshVersion++;
    }

    public void SetMaterialDirty()
    {
        verticesDirty = true;
        MaterialChanged?.Invoke(this);
    }

    /// <summary>A graphic-specific hit test after the rectangle test (alpha tests and filters override this).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>
    /// Whether every vertex of the mesh takes <see cref="Color"/> as it is, so a change of colour alone recolours the
    /// built mesh instead of making it again (without mesh modifiers, which may colour vertices their own way).
    /// </summary>
    protected virtual bool MeshIsInColor => false;

    /// <summary>Whether the mesh is made for the scale it is drawn at (text rasterised for its size on the screen).</summary>
    protected internal virtual bool MeshFollowsScale => false;

    /// <summary>Screen pixels per local unit where the graphic is drawn (text rasterises its glyphs for it).</summary>
    protected float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The local mesh for the rectangle drawn at the scale (screen pixels per local unit), rebuilt when dirty.</summary>
    internal UIMesh GetMesh(Rect rect, float pixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit;
        PrepareForDraw();
        if (verticesDirty || rect != meshRect)
        {
            verticesDirty = false;
            colorPending = false;
            meshRect = rect;
            mesh.Clear();
            OnPopulateMesh(mesh, rect);
            // By index and without a list: zooming rebuilds thousands of label meshes.
            var components = SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IMeshModifier modifier and not Behaviour { IsActiveAndEnabled: false } && !components[i].IsDestroyed)
                {
                    modifier.ModifyMesh(mesh);
                }
            }

            MeasureMesh();
            MeshVersion++;
        }
        else if (colorPending)
        {
            RecolorInPlace();
        }

        return mesh;
    }

    /// <summary>Whether a change of colour alone can recolour the built mesh: every vertex takes it, no modifier colours it.</summary>
    private bool CanRecolor()
    {
        if (!MeshIsInColor || MeshVersion == 0)
        {
            return false;
        }

        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gives the built mesh the pending colour in place.</summary>
    private void RecolorInPlace()
    {
        colorPending = false;
        Color32 c = color;
        foreach (ref var v in mesh.Vertices)
        {
            v.Color = c;
        }

        MeshChangedInPlace();
    }

    private void MeasureMesh()
    {
        var vertices = mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var shows = false;
        foreach (ref readonly var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
            shows |= v.Color.A > 0;
        }

        MeshBounds = vertices.IsEmpty ? default : Rect.FromMinMax(min, max);
        MeshShows = shows;
    }

    /// <summary>The mesh as it will be drawn now, for callers outside the draw pass.</summary>
    public UIMesh BuildMesh() => GetMesh(RectTransform.Rect, ScaleOf(RectTransform.LocalToWorldMatrix));

    /// <summary>Screen pixels per local unit of a world matrix: the longer of its two axes.</summary>
    public static float ScaleOf(in Matrix4x4 world) =>
        MathF.Sqrt(MathF.Max(world.M11 * world.M11 + world.M12 * world.M12, world.M21 * world.M21 + world.M22 * world.M22));

    /// <summary>Sets a field that shapes the mesh; a change marks the mesh dirty.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Work before the mesh is read (text layout, glyph uploads); <see cref="PixelsPerUnit"/> is set.</summary>
    protected virtual void PrepareForDraw()
    {
    }

    /// <summary>Fills the mesh for the rectangle; the default is one quad of <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(UIMesh target, Rect rect) => target.AddRect(rect, new Rect(0, 0, 1, 1), color);

    protected internal override void Awake()
    {
        if (Transform is not Folio.Engine.UI.RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable() => SetVerticesDirty();
}
