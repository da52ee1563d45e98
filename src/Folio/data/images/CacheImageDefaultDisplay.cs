/*
 * Draws a loaded texture in one of two ways, chosen by the material that SetNewInfo assigned. With
 * no material or the default one, OnTexture2DLoaded crops through the uv rectangle; otherwise it
 * computes rates that ModifyMesh copies into the vertices. SetNewInfo therefore has to run before
 * the texture arrives. OnLoadingTexture hides the image and OnTexture2DLoaded shows it again.
 */
using System.Numerics;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Data.Images;

/// <summary>
/// Shows a cached image's texture on a raw image: centre-cropped by the uv rect on the default material, or
/// through a styled material that fits the texture by the rates this modifier writes into each vertex's UV1.
/// </summary>
public sealed class CacheImageDefaultDisplay : Behaviour, ICacheImageDisplay, IMeshModifier
{
    public const string DefaultMaterialName = "Default UI Material";
    public static readonly int BgColorId = Shader.PropertyToID("_BG");
    /// <summary>
    /// One material per background colour and engine, so cells of the same colour share an instance
    /// while different colours don't overwrite each other's _BG value.
    /// </summary>
    private static readonly EngineLocal<Dictionary<Color, Material>> materialsByColor = new(static () => []);

    private static Dictionary<Color, Material> MaterialsByColor => materialsByColor.Value;

    private Color _bgColor = Color.Clear;

    public RawImage? _displayImage { get; set; }

    public float _rateX { get; private set; } = 1f;

    public float _rateY { get; private set; } = 1f;

    /// <summary>
    /// Looked up on first use and then kept; unless _displayImage was assigned, this object must
    /// carry a RawImage.
    /// </summary>
    private RawImage Image => _displayImage ??= SceneObject.GetComponent<RawImage>()!;

    /// <summary>
    /// Returns null for the clear colour, which leads to the uv crop. A source that fails to load
    /// also gives null and isn't stored, so a later call tries again.
    /// </summary>
    public static Material? GetMaterialForColor(Color color)
    {
        if (color == Color.Clear)
        {
            return null;
        }

        if (!MaterialsByColor.TryGetValue(color, out var material) && Resources.LoadMaterial("Prefab/uGUI/ImageCell/CacheImage") is { } source)
        {
            // Copied so that SetColor changes this colour's instance and not the loaded source.
            material = new Material(source) { Name = source.Name };
            MaterialsByColor[color] = material;
        }

        return material;
    }

    public void SetNewInfo(CacheImageCellOption? cellOption)
    {
        var style = cellOption as CacheImageStylePresets ?? CacheImageStylePresets.Default;
        _bgColor = style.BgColor;
        // A style's own material wins, and the background colour is then not written into it.
        if (style.Material is not null)
        {
            Image.Material = style.Material;
            return;
        }

        Image.Material = GetMaterialForColor(_bgColor);
        Image.Material?.SetColor(BgColorId, _bgColor);
    }

    public void ClearTexture() => Image.Texture = null;

    public void OnLoadingTexture() => Image.Enabled = false;

    public void OnTexture2DLoaded(Texture2D texture)
    {
        // Undoes the crop of an earlier texture, which would otherwise remain when the rates
        // branch is taken.
        Image.UvRect = new Rect(0, 0, 1, 1);
        if (Image.Material is null || Image.Material.Name == DefaultMaterialName)
        {
            FitUvRect(texture);
        }
        else
        {
            UpdateMeshRates(texture);
        }

        Image.Enabled = true;
        Image.Texture = texture;
        // Requests new vertices, so that ModifyMesh can write the rates just computed.
        Image.SetVerticesDirty();
    }

    /// <summary>A centre crop that fills the raw image's rectangle.</summary>
    public void FitUvRect(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        var size = Image.RectTransform.Rect.Size;
        float w = texture.Width, h = texture.Height;
        float u = 0, v = 0;
        // Compares the aspect ratios by cross-multiplying. A 200x100 rectangle with a 100x100
        // texture gives 20000 > 10000, so v = (100 - 50) * 0.5 / 100 = 0.25 and the middle half of
        // the height is shown.
        if (size.X * h > size.Y * w)
        {
            v = (h - size.Y * w / size.X) * 0.5f / h;
        }
        else
        {
            u = (w - size.X * h / size.Y) * 0.5f / w;
        }

        Image.UvRect = new Rect(u, v, 1 - 2 * u, 1 - 2 * v);
    }

    /// <summary>
    /// The longer side gets the smaller rate: 400x200 gives (0.5, 1), 200x400 gives (1, 0.5) and a
    /// square gives (1, 1).
    /// </summary>
    public void UpdateMeshRates(Texture? texture)
    {
        if (texture is null)
        {
            return;
        }

        (_rateX, _rateY) = texture.Height > texture.Width ? (1f, (float)texture.Width / texture.Height) : ((float)texture.Height / texture.Width, 1f);
    }

    public void ModifyMesh(UIMesh mesh)
    {
        var rates = new Vector2(_rateX, _rateY);
        // By ref, so the write lands in the mesh and not in a copy of the vertex.
        foreach (ref var vertex in mesh.Vertices)
        {
            vertex.Uv1 = rates;
        }
    }
}
