/*
 * Pairs a background colour with an optional material for CacheImageDefaultDisplay to apply. The
 * named presets are built on first access and held per engine, while Default is a fresh object
 * without a material. Two loaders prepare the materials: one sets a small corner radius on what it
 * loads, the other sets a circle's radius on a copy.
 */
using Folio.App.Info;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>Background colour and material of a cached image; the shared presets live as long as their engine.</summary>
public sealed class CacheImageStylePresets(Color bgColor, Material? material) : CacheImageCellOption
{
    public static readonly int RadiusId = Shader.PropertyToID("_Radius");

    /// <summary>
    /// Clear colour and no material together make the display fall back to its uv crop.
    /// </summary>
    public static CacheImageStylePresets Default => new(Color.Clear, null);

    private static readonly EngineLocal<CacheImageStylePresets> pictureCell = new(static () => new(Color.White, LoadRoundedMaterial()));
    private static readonly EngineLocal<CacheImageStylePresets> jigsawCell =
        new(static () => new(Color.White, ApplyCornerRadius(Resources.LoadMaterial("Prefab/uGUI/ImageCell/JigsawCacheImage"))));
    private static readonly EngineLocal<CacheImageStylePresets> styleItemCell = new(static () => new(Color.White, LoadRoundedMaterial()));
    private static readonly EngineLocal<CacheImageStylePresets> roundCell = new(static () => new(Color.White, LoadRoundMaterial()));

    public static CacheImageStylePresets PictureCell => pictureCell.Value;

    public static CacheImageStylePresets JigsawCell => jigsawCell.Value;

    public static CacheImageStylePresets StyleItemCell => styleItemCell.Value;

    /// <summary>A disc: the picture's centre inside a circle.</summary>
    public static CacheImageStylePresets RoundCell => roundCell.Value;

    public Color BgColor { get; } = bgColor;

    public Material? Material { get; } = material;

    public static Material? LoadRoundedMaterial() => ApplyCornerRadius(Resources.LoadMaterial("Prefab/uGUI/ImageCell/CacheImageDefault"));

    /// <summary>Its own copy of the rounded material, with corners of half the width: a circle.</summary>
    private static Material? LoadRoundMaterial()
    {
        // A missing material leaves the preset with its white colour alone, and the display then
        // looks for a material by colour.
        if (Resources.LoadMaterial("Prefab/uGUI/ImageCell/CacheImageDefault") is not { } shared)
        {
            return null;
        }

        // The copy keeps the radius of 0.5 away from the loaded material, on which
        // LoadRoundedMaterial sets the small radius.
        var round = new Material(shared) { Name = shared.Name + " (round)" };
        round.SetFloat(RadiusId, 0.5f);
        return round;
    }

    /// <summary>
    /// Writes into the material it is given and returns that same instance; null passes through, so
    /// a failed load can be handed in directly.
    /// </summary>
    public static Material? ApplyCornerRadius(Material? material)
    {
        material?.SetFloat(RadiusId, _Global.IsPad ? 0.06f : 0.04f);
        return material;
    }
}
