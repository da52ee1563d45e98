/*
 * Fills two per-piece lookup textures, one with pen colour plus a coloured flag in alpha, one with
 * size category. The base class's Init calls in once the size thresholds are set, and
 * PaintRenderer later changes the flags as pieces are coloured.
 */
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Data;

namespace Folio.Paint.Render;

/// <summary>Colour fill: coloured pieces take their pen's colour; the size categories are a texture of their own.</summary>
public sealed class ColorFillMaterial : HighlightMaterialBase
{
    private static readonly int DataLenTexId = Shader.PropertyToID("_DataLenTex");

    public override string GetShaderPath() => "Shader&Material/Color/UIColorTexture";

    /// <summary>State texels hold the pen colour (alpha 1 when recorded); "_DataLenTex" the raw size category.</summary>
    public override void FillStateTexture(Material material, Texture2D state, byte[]? savedProgress)
    {
        var colors = new Color32[LookupSize * LookupSize];
        var sizes = new byte[LookupSize * LookupSize];
        foreach (var pen in PaintDataManager.Instance.GetPens())
        {
            Color32 c = pen.penData.color;
            for (var k = 0; k < pen.GetPieceCount(); k++)
            {
                // Column is the pen, row the piece: pen 3, piece 2 lands at 3 + 2 * 256 = 515.
                var at = pen.id + (k * LookupSize);
                colors[at] = c with { A = 0 };
                sizes[at] = (byte)GetSizeCategory(pen.penData.lens[k]);
            }
        }

        // Must follow the loop, whose alpha 0 would wipe the recorded marks.
        MarkSaved(colors, savedProgress);
        state.SetPixels32(colors);
        state.Apply();

        var lengths = LookupTexture("_DataLenTex", TextureFormat.R8);
        lengths.LoadRawData(sizes);
        // Sizes are not rewritten, so the readable copy can go; the state texture keeps its own
        // because SetPieceState reads texels back.
        lengths.Apply(makeNoLongerReadable: true);
        OwnTextures.Add(lengths);
        material.SetTexture(DataLenTexId, lengths);
    }

    public override void BindPictureTextures(Material material, Dictionary<string, Texture2D>? bundle) =>
        BindBundleTexture(material, MainTexId, bundle, "outline");
}
