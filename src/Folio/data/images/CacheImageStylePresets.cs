using Folio.App.Info;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>Background colour and material of a cached image; the shared presets live as long as their engine.</summary>
public sealed class CacheImageStylePresets(Color bgColor, Material? material) : CacheImageCellOption
{
    public static readonly int RadiusId = Shader.PropertyToID("_Radius");

    public static CacheImageStylePresets Default { get; } = new(Color.Clear, null);

    private static readonly EngineLocal<CacheImageStylePresets> pictureCell = new(static () => new(Color.White, LoadRoundedMaterial()));
    private static readonly EngineLocal<CacheImageStylePresets> jigsawCell =
        new(static () => new(Color.White, ApplyCornerRadius(Resources.LoadMaterial("Prefab/uGUI/ImageCell/JigsawCacheImage"))));
    private static readonly EngineLocal<CacheImageStylePresets> styleItemCell = new(static () => new(Color.White, LoadRoundedMaterial()));

    public static CacheImageStylePresets PictureCell => pictureCell.Value;

    public static CacheImageStylePresets JigsawCell => jigsawCell.Value;

    public static CacheImageStylePresets StyleItemCell => styleItemCell.Value;

    public Color BgColor { get; } = bgColor;

    public Material? Material { get; } = material;

    public static Material? LoadRoundedMaterial() => ApplyCornerRadius(Resources.LoadMaterial("Prefab/uGUI/ImageCell/CacheImageDefault"));

    public static Material? ApplyCornerRadius(Material? material)
    {
        material?.SetFloat(RadiusId, _Global.IsPad ? 0.06f : 0.04f);
        return material;
    }
}
